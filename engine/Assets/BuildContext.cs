using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// One file being turned into objects: its name for messages, the store that nested templates and assets
/// come from, the roots built so far (where absolute reference paths start) and the references waiting to
/// be filled in.
/// </summary>
internal sealed class BuildContext
{
    private readonly List<PendingLink> links = new();
    private readonly List<(IDataChecked Component, ReadSite Site)> checks = new();

    internal BuildContext(string file, ResourceStore store)
    {
        File = file;
        Store = store;
    }

    /// <summary>The file relative to the resources folder, with extension ("Scenes/Main.json").</summary>
    internal string File { get; }

    internal ResourceStore Store { get; }

    internal List<GameObject> Roots { get; } = new();

    internal SceneFormatException Fail(ReadSite site, string problem, Exception? inner = null) => new(File, site.ObjectPath, site.Field, problem, inner);

    internal void AddLink(PendingLink link) => links.Add(link);

    /// <summary>Notes a component set from this file that checks its own data; <paramref name="site"/>'s field is the component's type name.</summary>
    internal void AddCheck(IDataChecked component, ReadSite site) => checks.Add((component, site));

    /// <summary>Fills in every waiting reference (scene objects first, then assets), then lets components check their data.</summary>
    internal void ResolveLinks()
    {
        foreach (var link in links)
        {
            if (link.Kind == LinkKind.SceneObject) link.Assign(ResolveSceneObject(link));
        }
        foreach (var link in links)
        {
            if (link.Kind == LinkKind.Asset) link.Assign(ResolveAsset(link));
        }
        links.Clear();
        foreach (var (component, site) in checks)
        {
            if (component.FindDataProblem() is { } problem) throw Fail(site.Member(problem.Field), problem.Problem);
        }
        checks.Clear();
    }

    private object ResolveSceneObject(PendingLink link)
    {
        var target = FindObject(link.Path, link.Site.TreeRoot)
            ?? throw Fail(link.Site, $"no object at \"{link.Path}\"");
        if (link.Type == typeof(GameObject)) return target;
        if (link.Type == typeof(Transform)) return target.Transform;
        return target.GetComponent(link.Type)
            ?? throw Fail(link.Site, $"the object at \"{link.Path}\" has no {link.Type.Name}");
    }

    private GameObject? FindObject(string path, GameObject treeRoot)
    {
        if (path == ".") return treeRoot;
        if (path.StartsWith("./", StringComparison.Ordinal)) return treeRoot.Transform.Find(path[2..])?.GameObject;
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name != rootName) continue;
            return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
        }
        return null;
    }

    private object ResolveAsset(PendingLink link)
    {
        bool wantsComponent = typeof(Component).IsAssignableFrom(link.Type);
        var assetType = wantsComponent ? typeof(GameObject) : link.Type;
        if (assetType == typeof(GameObject) && TemplateLoadStack.CycleThrough(link.Path) is { } cycle)
            throw Fail(link.Site, $"template \"{link.Path}\" refers to itself: {cycle}");
        var asset = AssetLookup.Load(Store, assetType, link.Path)
            ?? throw Fail(link.Site, $"no {assetType.Name} asset at \"{link.Path}\"");
        if (!wantsComponent) return asset;
        return ((GameObject)asset).GetComponent(link.Type)
            ?? throw Fail(link.Site, $"template \"{link.Path}\" has no {link.Type.Name} on its root");
    }
}

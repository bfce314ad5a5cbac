namespace Tidehop.Engine.Scene;

/// <summary>A loaded scene: its root objects in the order they were added.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    public Runtime Runtime { get; }

    /// <summary>False once another scene has replaced this one.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Attaches a detached tree as a new root: it and its descendants now belong to this scene. The active
    /// ones wake: Awake for every component of the tree in tree order, then OnEnable; Start comes before
    /// their first Update.
    /// </summary>
    public void AddRoot(GameObject detachedRoot)
    {
        ArgumentNullException.ThrowIfNull(detachedRoot);
        CheckDetached(detachedRoot, nameof(detachedRoot));
        roots.Add(detachedRoot);
        detachedRoot.SetSceneOfTree(this);
        Lifecycle.Refresh(detachedRoot);
    }

    /// <summary>Attaches several detached trees and wakes them together: all Awakes before any OnEnable.</summary>
    public void AddRoots(IReadOnlyList<GameObject> detachedRoots)
    {
        ArgumentNullException.ThrowIfNull(detachedRoots);
        for (int i = 0; i < detachedRoots.Count; i++)
        {
            ArgumentNullException.ThrowIfNull(detachedRoots[i], nameof(detachedRoots));
            CheckDetached(detachedRoots[i], nameof(detachedRoots));
        }
        for (int i = 0; i < detachedRoots.Count; i++)
        {
            roots.Add(detachedRoots[i]);
            detachedRoots[i].SetSceneOfTree(this);
        }
        Lifecycle.Refresh(detachedRoots);
    }

    private void CheckDetached(GameObject root, string parameter)
    {
        if (!IsLoaded) throw new InvalidOperationException($"Scene '{Name}' has been unloaded.");
        if (root.scene is not null || root.Transform.Parent is not null || root.dying || root.destroyed)
            throw new ArgumentException($"'{root.Name}' is not a detached root: it already belongs to a scene, has a parent or was destroyed.", parameter);
    }

    /// <summary>The first object with this name, active or not, in tree order.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            var found = FindInTree(root, name, static (o, key) => o.Name == key, activeOnly: false);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object at "root/child/...", active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        var (rootName, rest) = SplitPath(path);
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            var found = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    internal GameObject? FindActiveByPath(string path)
    {
        var (rootName, rest) = SplitPath(path);
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            var found = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    // The searches take the name or tag they look for beside a non-capturing match, so a search made every
    // frame allocates no closure.
    internal GameObject? FindFirstActive(string key, Func<GameObject, string, bool> match)
    {
        foreach (var root in roots)
        {
            var found = FindInTree(root, key, match, activeOnly: true);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectActive(string key, Func<GameObject, string, bool> match, List<GameObject> into)
    {
        foreach (var root in roots) CollectInTree(root, key, match, into);
    }

    private static GameObject? FindInTree(GameObject obj, string key, Func<GameObject, string, bool> match, bool activeOnly)
    {
        if (activeOnly && !obj.activeSelf) return null;
        if (match(obj, key) && !obj.dying) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindInTree(child.GameObject, key, match, activeOnly);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectInTree(GameObject obj, string key, Func<GameObject, string, bool> match, List<GameObject> into)
    {
        if (!obj.activeSelf) return;
        if (match(obj, key) && !obj.dying) into.Add(obj);
        foreach (var child in obj.Transform.children) CollectInTree(child.GameObject, key, match, into);
    }

    private static (string Root, string Remainder) SplitPath(string path)
    {
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        return slash < 0 ? (trimmed, "") : (trimmed[..slash], trimmed[(slash + 1)..]);
    }
}

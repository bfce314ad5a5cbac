/*
 * Loads a named scene file as a lazy sequence of progress values, where the work happens as the
 * caller enumerates. Each root object is built into a BuildContext between two values, and
 * references are resolved only after the last one, because a reference may point at a root built
 * later. The caller's list is filled at the very end, so it gets nothing unless the sequence is
 * run to completion.
 */
using System.Text.Json;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Scenes from <c>resources/Scenes/&lt;Name&gt;.json</c> (<c>{"scene": "Main", "objects": [...]}</c>, format in
/// engine/Assets/README.md). A load takes one step to read and parse the file, one step per root object and
/// a last one that resolves references, so an asynchronous load spreads over frames with rising progress.
/// </summary>
public sealed class JsonSceneSource : ISceneSource
{
    public const string Folder = "Scenes";

    private readonly ResourceStore store;

    public JsonSceneSource(ResourceStore store) => this.store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>
    /// Kept apart from the iterator so that null arguments throw at the call; an iterator body
    /// would not run until the first step.
    /// </summary>
    public IEnumerable<float> Load(string sceneName, List<GameObject> roots)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(roots);
        return Steps(sceneName, roots);
    }

    private IEnumerable<float> Steps(string sceneName, List<GameObject> roots)
    {
        var fullPath = Locate(sceneName);
        var file = JsonFileReader.DisplayName(store, fullPath);
        // The JSON elements read below belong to this document, so it stays open across the yields
        // until the sequence ends or is disposed.
        using var document = JsonFileReader.Parse(fullPath, file);
        var context = new BuildContext(file, store);
        var objects = ReadObjectList(document.RootElement, context);
        // Three objects give 5 steps: 0.2 after parsing, then 0.4, 0.6 and 0.8. The fifth step
        // resolves references and ends the sequence without reporting a value.
        int steps = objects.Count + 2;
        yield return 1f / steps;

        var builder = new ObjectTreeBuilder(context);
        for (int i = 0; i < objects.Count; i++)
        {
            builder.BuildRoot(objects[i], $"objects[{i}]");
            yield return (i + 2f) / steps;
        }
        context.ResolveLinks();
        roots.AddRange(context.Roots);
    }

    private string Locate(string sceneName)
    {
        // The name becomes part of a path, so separators, drive colons and ".." are refused to
        // keep the lookup to files directly in the scene folder.
        if (sceneName.Length == 0 || sceneName.IndexOfAny(['/', '\\', ':']) >= 0 || sceneName.Contains("..", StringComparison.Ordinal)
            || sceneName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{sceneName}\" is not a scene name.", nameof(sceneName));
        var fullPath = Path.Combine(store.RootDirectory, Folder, sceneName + ".json");
        if (!File.Exists(fullPath)) throw new FileNotFoundException($"There is no scene \"{sceneName}\": {Folder}/{sceneName}.json does not exist.", fullPath);
        return fullPath;
    }

    private static List<JsonElement> ReadObjectList(JsonElement root, BuildContext context)
    {
        // There is no object yet, so the site has an empty path and no tree root; it serves only
        // for error messages.
        var site = new ReadSite("", "", null!);
        if (root.ValueKind != JsonValueKind.Object) throw context.Fail(site, $"expected a scene object {{\"scene\": ..., \"objects\": [...]}}, got {JsonValueReader.Raw(root)}");
        foreach (var member in root.EnumerateObject())
        {
            if (member.Name == "scene")
            {
                if (member.Value.ValueKind != JsonValueKind.String) throw context.Fail(site.Member("scene"), $"expected a string, got {JsonValueReader.Raw(member.Value)}");
            }
            else if (member.Name != "objects")
            {
                throw context.Fail(site.Member(member.Name), $"unknown scene member \"{member.Name}\" (expected scene, objects)");
            }
        }
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw context.Fail(site.Member("objects"), "expected an array of root objects");
        return objects.EnumerateArray().ToList();
    }
}

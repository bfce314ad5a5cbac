using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Reads template files (.json holding one object tree) as detached <see cref="GameObject"/>s: never woken,
/// copied into a scene with Instantiate. Nested templates and asset references load through the same store.
/// </summary>
public sealed class TemplateLoader : IAssetLoader<GameObject>
{
    public IReadOnlyCollection<string> Extensions { get; } = [".json"];

    public GameObject Load(AssetFile file, ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(store);
        var name = JsonFileReader.DisplayName(store, file.FullPath);
        using var document = JsonFileReader.Parse(file.FullPath, name);
        TemplateLoadStack.Push(file.AssetPath);
        try
        {
            var context = new BuildContext(name, store);
            var root = new ObjectTreeBuilder(context).BuildRoot(document.RootElement, "");
            context.ResolveLinks();
            return root;
        }
        finally
        {
            TemplateLoadStack.Pop();
        }
    }
}

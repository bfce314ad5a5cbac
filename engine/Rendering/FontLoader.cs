using Tidehop.Engine.Assets;

namespace Tidehop.Engine.Rendering;

/// <summary>Reads .otf and .ttf files as <see cref="Font"/>s (only their place; the host reads the glyphs).</summary>
public sealed class FontLoader : IAssetLoader<Font>
{
    public IReadOnlyCollection<string> Extensions { get; } = [".otf", ".ttf"];

    public Font Load(AssetFile file, ResourceStore store) => new(file.Name, file.FullPath);
}

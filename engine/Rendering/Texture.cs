using Tidehop.Engine.Assets;

namespace Tidehop.Engine.Rendering;

/// <summary>
/// A picture among the resources (.png). Its size comes from the file's header; the window host uploads
/// the pixels from <see cref="Path"/> when it first draws it.
/// </summary>
[AssetLoader(typeof(TextureLoader))]
public sealed class Texture
{
    public Texture(string name, string path, int width, int height)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Path = path ?? throw new ArgumentNullException(nameof(path));
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>The image file on disk.</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}

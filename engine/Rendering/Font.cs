using Tidehop.Engine.Assets;

namespace Tidehop.Engine.Rendering;

/// <summary>
/// A font file among the resources (.otf or .ttf). The engine only names it; the window host loads the
/// glyphs from <see cref="Path"/> when it first draws with it.
/// </summary>
[AssetLoader(typeof(FontLoader))]
public sealed class Font
{
    public Font(string name, string path)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Path = path ?? throw new ArgumentNullException(nameof(path));
    }

    /// <summary>The file's name without extension ("NotoSansSC-Bold").</summary>
    public string Name { get; }

    /// <summary>The font file on disk.</summary>
    public string Path { get; }

    public override string ToString() => Name;
}

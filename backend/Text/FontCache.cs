using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// Window fonts by path, each loaded once. A font file gets an atlas of every character its character map
/// covers, rasterised at <see cref="BaseSize"/> pixels with bilinear filtering and drawn scaled. A path may
/// be a resource path without extension ("Fonts/NotoSansSC-Bold") or a file path. A font that cannot be
/// found falls back to Raylib's built-in font, with one log line per path. <see cref="Prepare"/> rasterises fonts
/// on a worker thread ahead of their first use (the host starts it before it opens the window), so the first
/// frame that draws a text only uploads its atlas.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int BaseSize = 64;

    private static readonly string[] FontExtensions = [".otf", ".ttf"];

    private readonly string resourcesRoot;
    private readonly ILog log;
    private readonly Dictionary<string, RaylibFont> fonts = new(StringComparer.Ordinal);
    private readonly List<RaylibFont> loaded = new();
    private readonly Dictionary<string, Task<PreparedFont?>> preparing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlySet<int>> covered = new(StringComparer.Ordinal);

    // Raylib's built-in font draws printable ASCII only.
    private static readonly IReadOnlySet<int> BuiltInCharacters = Enumerable.Range(32, 95).ToHashSet();

    public FontCache(string resourcesRoot, ILog log)
    {
        this.resourcesRoot = Path.GetFullPath(resourcesRoot);
        this.log = log;
    }

    /// <summary>Starts rasterising every font file in a resource folder on a worker thread.</summary>
    public void Prepare(string folder)
    {
        var directory = Path.Combine(resourcesRoot, folder);
        if (!Directory.Exists(directory)) return;
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            if (!FontExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)) continue;
            var full = Path.GetFullPath(file);
            preparing[full] = Task.Run(() => PreparedFont.Prepare(full, BaseSize));
        }
    }

    /// <summary>The font at a path; empty for the built-in font.</summary>
    public RaylibFont Get(string path)
    {
        if (string.IsNullOrEmpty(path)) return RL.GetFontDefault();
        if (fonts.TryGetValue(path, out var font)) return font;
        var file = Resolve(path);
        if (file is null)
        {
            log.Error($"font not found: \"{path}\", drawing with the built-in font");
            font = RL.GetFontDefault();
        }
        else
        {
            var codepoints = FontCodepoints.Read(file);
            font = Load(file, codepoints);
            loaded.Add(font);
            if (codepoints.Length > 0) covered[path] = codepoints.ToHashSet();
        }
        fonts[path] = font;
        return font;
    }

    /// <summary>Where the characters the game's fonts lack are drawn from.</summary>
    public FontFallbacks Fallbacks { get; } = new(new SystemFonts());

    /// <summary>The characters the font at a path has glyphs for (after <see cref="Get"/> has loaded it).</summary>
    public IReadOnlySet<int> Covered(string path) =>
        !string.IsNullOrEmpty(path) && covered.TryGetValue(path, out var set) ? set : BuiltInCharacters;

    public void Dispose()
    {
        // Fonts prepared and never used: their workers are waited for and what they made is freed.
        foreach (var task in preparing.Values) task.Result?.Release();
        preparing.Clear();
        foreach (var font in loaded) RL.UnloadFont(font);
        loaded.Clear();
        fonts.Clear();
        covered.Clear();
        Fallbacks.Dispose();
    }

    private RaylibFont Load(string file, int[] codepoints)
    {
        if (preparing.Remove(Path.GetFullPath(file), out var task) && task.Result is { } prepared) return prepared.Upload(BaseSize);
        var font = codepoints.Length > 0
            ? RL.LoadFontEx(file, BaseSize, codepoints, codepoints.Length)
            : RL.LoadFontEx(file, BaseSize, null!, 0);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private string? Resolve(string path)
    {
        if (Path.IsPathRooted(path)) return File.Exists(path) ? path : null;
        var relative = Path.Combine(resourcesRoot, path);
        if (Path.HasExtension(path) && File.Exists(relative)) return relative;
        foreach (var extension in FontExtensions)
        {
            if (File.Exists(relative + extension)) return relative + extension;
        }
        return null;
    }
}

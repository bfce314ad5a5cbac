using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// Characters a label's font lacks (a nickname in any script), drawn from the system's fonts: each fallback
/// font is loaded on demand with an atlas of just the characters asked of it, and loaded again when a new
/// one is asked. A character no font has is drawn as the placeholder "□" (or "?" where even that is
/// missing), so it shows rather than vanishing.
/// </summary>
public sealed class FontFallbacks : IDisposable
{
    public const int Placeholder = 0x25A1;

    private readonly SystemFonts system;
    private readonly Dictionary<SystemFace, (HashSet<int> Wanted, RaylibFont Font)> fallbacks = [];

    public FontFallbacks(SystemFonts system) => this.system = system;

    /// <summary>
    /// Picks a font for each character of a text whose primary font covers <paramref name="covered"/>: fills
    /// <paramref name="drawn"/> with the characters to draw (placeholders put in) and <paramref name="fontOf"/>
    /// with their fonts; false when the primary font has them all (nothing is filled then).
    /// </summary>
    public bool Resolve(RaylibFont primary, IReadOnlySet<int> covered, ReadOnlySpan<int> text, Span<int> drawn, Span<RaylibFont> fontOf)
    {
        var whole = true;
        foreach (var codepoint in text)
        {
            if (!Covered(covered, codepoint))
            {
                whole = false;
                break;
            }
        }
        if (whole) return false;
        // Every fallback font is loaded with all it must draw here before any is handed out, since loading a
        // font again with more characters replaces its atlas.
        foreach (var codepoint in text)
        {
            if (!Covered(covered, codepoint) && system.FaceFor(codepoint) is { } file) Want(file, codepoint);
        }
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = text[i];
            drawn[i] = codepoint;
            fontOf[i] = primary;
            if (Covered(covered, codepoint)) continue;
            if (system.FaceFor(codepoint) is { } file) fontOf[i] = Loaded(file);
            else drawn[i] = covered.Contains(Placeholder) ? Placeholder : '?';
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var (_, font) in fallbacks.Values)
        {
            if (font.GlyphCount > 0) RL.UnloadFont(font);
        }
        fallbacks.Clear();
    }

    // Line breaks and spaces need no glyph of their own.
    private static bool Covered(IReadOnlySet<int> covered, int codepoint) => codepoint is '\n' or ' ' || covered.Contains(codepoint);

    private void Want(SystemFace file, int codepoint)
    {
        if (!fallbacks.TryGetValue(file, out var entry)) fallbacks[file] = entry = ([], default);
        if (!entry.Wanted.Add(codepoint)) return;
        if (entry.Font.GlyphCount > 0) RL.UnloadFont(entry.Font);
        fallbacks[file] = (entry.Wanted, default);
    }

    private RaylibFont Loaded(SystemFace file)
    {
        var (wanted, font) = fallbacks[file];
        if (font.GlyphCount > 0) return font;
        var codepoints = wanted.ToArray();
        font = RL.LoadFontFromMemory(".otf", system.Read(file), FontCache.BaseSize, codepoints, codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fallbacks[file] = (wanted, font);
        return font;
    }
}

using FontType = Raylib_cs.FontType;
using GlyphInfo = Raylib_cs.GlyphInfo;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;
using Rectangle = Raylib_cs.Rectangle;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// The part of loading a font that needs no GPU: its glyphs rasterised and packed into an atlas image, as Raylib's
/// own loader does it. That can run on any thread, ahead of time; <see cref="Upload"/> then makes the font on the
/// frame thread in the time of one texture upload.
/// </summary>
internal sealed unsafe class PreparedFont
{
    // Raylib's spacing around each glyph in the atlas, as its loader uses it.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    private PreparedFont(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
    }

    /// <summary>The font file rasterised at <paramref name="size"/> pixels for its mapped characters; null when it has none or Raylib cannot read it.</summary>
    public static PreparedFont? Prepare(string file, int size)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The frame thread's own load tries again and reports what it finds.
            return null;
        }
        var codepoints = FontCodepoints.Read(data);
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new PreparedFont(glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>Frees what was prepared, for a font that was never used.</summary>
    public void Release()
    {
        if (glyphs is null) return;
        RL.UnloadFontData(glyphs, count);
        RL.MemFree(recs);
        RL.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }

    /// <summary>Uploads the atlas and hands the glyphs over to the font (UnloadFont frees them). Call once, on the frame thread.</summary>
    public RaylibFont Upload(int size)
    {
        var font = new RaylibFont
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}

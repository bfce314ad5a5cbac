using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>Draws and measures lines of codepoints with a window font, line by line so each line aligns on its own.</summary>
public static unsafe class TextDrawer
{
    /// <summary>Extra space between lines, as a share of the text size.</summary>
    public const float LineGap = 0.15f;

    /// <summary>Width of one line (no line breaks inside) at a pixel size.</summary>
    public static float LineWidth(RaylibFont font, ReadOnlySpan<int> line, float size, float spacing)
    {
        if (line.IsEmpty || font.GlyphCount == 0) return 0f;
        float scale = size / font.BaseSize;
        float width = 0f;
        foreach (int codepoint in line)
        {
            int index = RL.GetGlyphIndex(font, codepoint);
            float advance = font.Glyphs[index].AdvanceX;
            width += advance != 0 ? advance : font.Recs[index].Width + font.Glyphs[index].OffsetX;
        }
        return width * scale + spacing * (line.Length - 1);
    }

    /// <summary>Width of one line whose characters come from several fonts (<paramref name="fontOf"/>, one per character).</summary>
    public static float LineWidth(ReadOnlySpan<RaylibFont> fontOf, ReadOnlySpan<int> line, float size, float spacing)
    {
        float width = 0f;
        int runs = 0;
        for (int start = 0; start < line.Length; runs++)
        {
            int end = RunEnd(fontOf, start);
            width += LineWidth(fontOf[start], line[start..end], size, spacing);
            start = end;
        }
        return width + spacing * Math.Max(0, runs - 1);
    }

    /// <summary>As <see cref="Draw(RaylibFont, ReadOnlySpan{int}, float, float, float, float, TextAlignment, Raylib_cs.Color)"/>, each character in its own font.</summary>
    public static void Draw(ReadOnlySpan<RaylibFont> fontOf, ReadOnlySpan<int> text, float anchorX, float top, float size, float spacing,
        TextAlignment alignment, Raylib_cs.Color color)
    {
        float y = top;
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var lineFonts = fontOf[..line.Length];
            if (!line.IsEmpty)
            {
                float width = LineWidth(lineFonts, line, size, spacing);
                float x = alignment switch
                {
                    TextAlignment.Left => anchorX,
                    TextAlignment.Right => anchorX - width,
                    _ => anchorX - width * 0.5f,
                };
                for (int start = 0; start < line.Length;)
                {
                    int runEnd = RunEnd(lineFonts, start);
                    var run = line[start..runEnd];
                    fixed (int* codepoints = run)
                    {
                        RL.DrawTextCodepoints(lineFonts[start], codepoints, run.Length, new Vector2(x, y), size, spacing, color);
                    }
                    x += LineWidth(lineFonts[start], run, size, spacing) + spacing;
                    start = runEnd;
                }
            }
            if (end < 0) break;
            text = text[(end + 1)..];
            fontOf = fontOf[(end + 1)..];
            y += size * (1f + LineGap);
        }
    }

    // The end of the run of characters from the same font as the one at start.
    private static int RunEnd(ReadOnlySpan<RaylibFont> fontOf, int start)
    {
        int end = start + 1;
        while (end < fontOf.Length && fontOf[end].Texture.Id == fontOf[start].Texture.Id) end++;
        return end;
    }

    /// <summary>Height of a text of several lines at a pixel size.</summary>
    public static float Height(ReadOnlySpan<int> text, float size)
    {
        int lines = 1;
        foreach (int codepoint in text) if (codepoint == '\n') lines++;
        return size * lines + size * LineGap * (lines - 1);
    }

    /// <summary>
    /// Draws the text with its top at <paramref name="top"/>; each line is placed by the alignment relative to
    /// <paramref name="anchorX"/> (its left end, centre or right end).
    /// </summary>
    public static void Draw(RaylibFont font, ReadOnlySpan<int> text, float anchorX, float top, float size, float spacing,
        TextAlignment alignment, Raylib_cs.Color color)
    {
        float y = top;
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (!line.IsEmpty)
            {
                float width = LineWidth(font, line, size, spacing);
                float x = alignment switch
                {
                    TextAlignment.Left => anchorX,
                    TextAlignment.Right => anchorX - width,
                    _ => anchorX - width * 0.5f,
                };
                fixed (int* codepoints = line)
                {
                    RL.DrawTextCodepoints(font, codepoints, line.Length, new Vector2(x, y), size, spacing, color);
                }
            }
            if (end < 0) break;
            text = text[(end + 1)..];
            y += size * (1f + LineGap);
        }
    }
}

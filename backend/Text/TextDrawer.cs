using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Tidehop.Backend.Raylib;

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

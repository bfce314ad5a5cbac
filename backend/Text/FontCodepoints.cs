/*
 * Parses a font's bytes directly to learn which characters it maps, without rasterising anything.
 * Read finds the cmap table through TryFindTable, walks its encoding records, keeps those
 * IsUnicode accepts and hands each subtable to the reader for its format. Both readers add to one
 * shared sorted set, so overlapping subtables merge into a single ascending list without
 * duplicates. FontCache passes that list to the rasteriser and keeps it as the font's coverage.
 */
using System.Buffers.Binary;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// Reads which characters a TrueType or OpenType font has glyphs for, from its character map ("cmap"
/// table, subtable formats 4 and 12). The font atlas is built for exactly these characters, so every glyph
/// a subset font carries can be drawn and nothing else is rasterised.
/// </summary>
public static class FontCodepoints
{
    private const uint CmapTag = 0x636D6170; // "cmap"

    /// <summary>The characters mapped to a real glyph, ascending; empty when the file has no usable map.</summary>
    public static int[] Read(string fontFile) => Read(File.ReadAllBytes(fontFile));

    /// <summary>
    /// On an empty result FontCache loads the font with Raylib's default character set and records
    /// no coverage for it, so Covered answers with the built-in characters.
    /// </summary>
    public static int[] Read(ReadOnlySpan<byte> font)
    {
        var found = new SortedSet<int>();
        if (!TryFindTable(font, CmapTag, out var cmap)) return [];
        if (cmap.Length < 4) return [];
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            if (record + 8 > cmap.Length) break;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(cmap[record..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(cmap[(record + 2)..]);
            if (!IsUnicode(platform, encoding)) continue;
            // Counted from the start of the cmap table, not of the file; held as a long so the
            // bounds check below cannot overflow.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(record + 4)..]);
            if (offset + 2 > cmap.Length) continue;
            var subtable = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(subtable);
            if (format == 4) ReadFormat4(subtable, found);
            else if (format == 12) ReadFormat12(subtable, found);
        }
        return [.. found];
    }

    /// <summary>
    /// Subtables in other encodings key glyphs by non-Unicode codes, which would enter the set as
    /// wrong characters.
    /// </summary>
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    /// <summary>Finds a table in the font's directory (a collection's first font is used).</summary>
    private static bool TryFindTable(ReadOnlySpan<byte> font, uint tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12) return false;
        int directory = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(font) == 0x74746366) // "ttcf"
        {
            if (font.Length < 16) return false;
            // An offset above int.MaxValue turns negative in this cast, which the next check
            // rejects.
            directory = (int)BinaryPrimitives.ReadUInt32BigEndian(font[12..]);
            if (directory < 0 || directory + 12 > font.Length) return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(directory + 4)..]);
        for (int i = 0; i < tables; i++)
        {
            int entry = directory + 12 + i * 16;
            if (entry + 16 > font.Length) return false;
            if (BinaryPrimitives.ReadUInt32BigEndian(font[entry..]) != tag) continue;
            // Table offsets count from the start of the file, even inside a collection, so the
            // slice is taken from the whole font and not from the directory.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 12)..]);
            if (offset + length > font.Length) return false;
            table = font.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }

    /// <summary>Segments of 16-bit characters; a glyph id of 0 means "no glyph".</summary>
    private static void ReadFormat4(ReadOnlySpan<byte> sub, SortedSet<int> found)
    {
        if (sub.Length < 14) return;
        int length = Math.Min(BinaryPrimitives.ReadUInt16BigEndian(sub[2..]), sub.Length);
        sub = sub[..length];
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        // Four parallel arrays of 16-bit values, with two padding bytes after the first. With 2
        // segments they start at 14, 20, 24 and 28, and the subtable must hold 32 bytes.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        if (rangeOffsets + segments * 2 > sub.Length) return;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + s * 2)..]);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeOffsetAt..]);
            // 0xFFFF is a noncharacter that the format's closing segment maps, so it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph ids wrap modulo 65536: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position: at 28, with offset 4
                    // and the fourth character of the segment, the glyph id is read at 28 + 4 + 6
                    // = 38.
                    int at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    if (at + 2 > sub.Length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    // Delta applies only to a nonzero id; adding it to 0 would make a missing
                    // glyph look real.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) found.Add(c);
            }
        }
    }

    /// <summary>Groups of consecutive characters mapped to consecutive glyphs (the whole Unicode range).</summary>
    private static void ReadFormat12(ReadOnlySpan<byte> sub, SortedSet<int> found)
    {
        if (sub.Length < 16) return;
        long length = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(sub[4..]), (uint)sub.Length);
        sub = sub[..(int)length];
        long groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (long g = 0; g < groups; g++)
        {
            long at = 16 + g * 12;
            // A group count larger than the data ends here, keeping the groups already read.
            if (at + 12 > sub.Length) return;
            long start = BinaryPrimitives.ReadUInt32BigEndian(sub[(int)at..]);
            // Capped at the last Unicode code point, which bounds the loop and keeps the cast to
            // int in range.
            long end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(sub[(int)(at + 4)..]), 0x10FFFF);
            long firstGlyph = BinaryPrimitives.ReadUInt32BigEndian(sub[(int)(at + 8)..]);
            for (long c = start; c <= end; c++)
            {
                // Only a group starting at glyph 0 loses a character, its first: with start 32 and
                // first glyph 0, 32 is skipped and 33 maps to glyph 1.
                if (firstGlyph + (c - start) != 0) found.Add((int)c);
            }
        }
    }
}

using System.Buffers.Binary;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// One face of a font collection (.ttc, .otc) as a font file of its own: Raylib reads only single fonts, and
/// system fonts for whole scripts (Noto CJK) come as collections. The face's tables are copied after a new
/// table directory; a file that is no collection comes back as it is.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "A font collection (.ttc, .otc) is the font format's own term.")]
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> font) => font.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(font) == CollectionTag;

    /// <exception cref="InvalidDataException">The collection has no such face, or its tables run past its end.</exception>
    public static byte[] Face(byte[] font, int index)
    {
        if (!IsCollection(font)) return font;
        var faces = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(8));
        if (index < 0 || index >= faces || 12 + 4 * (index + 1) > font.Length) throw new InvalidDataException($"the collection has no face {index}");
        var directory = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 4 * index));
        if (directory < 0 || directory + 12 > font.Length) throw new InvalidDataException("the face's table directory lies outside the file");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(directory + 4));
        var headerLength = 12 + 16 * tables;
        if (directory + headerLength > font.Length) throw new InvalidDataException("the face's table directory runs past the file");

        long total = headerLength;
        for (var t = 0; t < tables; t++) total += Padded(Length(font, directory, t));
        var face = new byte[total];
        font.AsSpan(directory, headerLength).CopyTo(face);
        var at = headerLength;
        for (var t = 0; t < tables; t++)
        {
            var record = directory + 12 + 16 * t;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = Length(font, directory, t);
            if (offset + length > (uint)font.Length) throw new InvalidDataException("a table runs past the end of the collection");
            font.AsSpan((int)offset, (int)length).CopyTo(face.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12 + 16 * t + 8), (uint)at);
            at += (int)Padded(length);
        }
        return face;
    }

    private static uint Length(byte[] font, int directory, int table) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(directory + 12 + 16 * table + 12));

    private static long Padded(uint length) => (length + 3L) & ~3L;
}

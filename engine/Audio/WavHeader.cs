/*
 * Walks the chunks of a RIFF/WAVE stream in file order, decoding no samples, and turns the data
 * chunk's byte count into seconds with the frame size and rate kept from the format chunk. The
 * format chunk must therefore come first, and the first data chunk ends the walk. Skip carries the
 * walk over the bytes in between, whether or not the stream can seek.
 */
using System.Buffers.Binary;

namespace Tidehop.Engine.Audio;

/// <summary>Reads the length of a RIFF/WAVE file of PCM samples from its "fmt " and "data" chunks.</summary>
public static class WavHeader
{
    /// <summary>The length in seconds. A data chunk that claims more bytes than the file holds counts what is there.</summary>
    /// <exception cref="InvalidDataException">The file is not a PCM WAVE file.</exception>
    public static float ReadLength(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");

        int blockAlign = 0, sampleRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) throw new InvalidDataException("the format chunk is cut short");
                ushort encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
                if (encoding != 1 && encoding != 0xFFFE) throw new InvalidDataException($"sample encoding {encoding} is not PCM");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                // Past this check both divisors of the length are positive, so a blockAlign of 0
                // at the data chunk can only mean that no format chunk was read.
                if (sampleRate <= 0 || blockAlign <= 0) throw new InvalidDataException("the format chunk gives no sample rate or frame size");
                // Chunks are padded to an even size: a size of 17 leaves 1 byte plus 1 of padding
                // to skip.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (blockAlign == 0) throw new InvalidDataException("the data chunk comes before the format chunk");
                long available = stream.CanSeek ? stream.Length - stream.Position : size;
                long bytes = Math.Min(size, available);
                // Whole frames only: 176,403 bytes at 4 per frame and 44,100 Hz give 44,100
                // frames, so 1 second.
                return (float)((double)(bytes / blockAlign) / sampleRate);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException("there is no data chunk");
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[512];
        while (bytes > 0)
        {
            int read = stream.Read(sink[..(int)Math.Min(bytes, sink.Length)]);
            // The stream ended early; the caller's next chunk read then comes up short and ends
            // its loop.
            if (read == 0) return;
            bytes -= read;
        }
    }
}

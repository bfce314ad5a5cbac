using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidehop.Game.Ranking;

/// <summary>
/// The compact form of a run's input log, which the game posts (in base64) to the ranking server, the server
/// stores, and the game reads back to watch a stored run: the marker "TL" 0x01, then a raw Deflate stream of a varint frame count, the frame
/// lengths and a varint press count and the presses. A frame length is an item led by a varint v whose two
/// low bits say what follows: 0, one frame of a whole number of microseconds, (v >> 2) the zigzag difference
/// from the last such length; 1, (v >> 2) frames of one whole-microsecond length, its zigzag difference
/// after; 3, (v >> 2) frames of one length that is no whole microsecond, as an 8-byte little-endian double.
/// Presses are frame numbers in order, each a varint difference from the one before.
/// </summary>
public static class RunLogCodec
{
    private const int SingleMicros = 0;
    private const int RepeatedMicros = 1;
    private const int RepeatedExact = 3;

    private static ReadOnlySpan<byte> Marker => "TL\u0001"u8;

    public static byte[] Encode(RunInputLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Encode(log.FrameSeconds, [.. log.PressFrames.Order()]);
    }

    /// <summary>Packs frame lengths and the frames pressed in, in order (a frame may be named twice).</summary>
    public static byte[] Encode(IReadOnlyList<double> frames, IReadOnlyList<int> presses)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(presses);
        var body = new List<byte>(64 + frames.Count * 2);
        WriteVarint(body, (ulong)frames.Count);
        long previousMicros = 0;
        Span<byte> exact = stackalloc byte[8];
        for (var frame = 0; frame < frames.Count;)
        {
            var seconds = frames[frame];
            var end = frame + 1;
            while (end < frames.Count && frames[end].Equals(seconds)) end++;
            var count = (ulong)(end - frame);
            if (TryWholeMicros(seconds, out var micros))
            {
                var difference = ZigZag(micros - previousMicros);
                if (count == 1)
                {
                    WriteVarint(body, difference << 2 | SingleMicros);
                }
                else
                {
                    WriteVarint(body, count << 2 | RepeatedMicros);
                    WriteVarint(body, difference);
                }
                previousMicros = micros;
            }
            else
            {
                WriteVarint(body, count << 2 | RepeatedExact);
                BinaryPrimitives.WriteDoubleLittleEndian(exact, seconds);
                body.AddRange(exact);
            }
            frame = end;
        }
        WriteVarint(body, (ulong)presses.Count);
        var previousPress = 0;
        foreach (var press in presses)
        {
            WriteVarint(body, (ulong)(press - previousPress));
            previousPress = press;
        }

        using var output = new MemoryStream();
        output.Write(Marker);
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write([.. body]);
        return output.ToArray();
    }

    /// <exception cref="FormatException">The bytes are no input log, or one of more than <paramref name="maxFrames"/> frames.</exception>
    public static RunInputLog Decode(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        var (frames, presses) = DecodeFrames(bytes, maxFrames);
        return new RunInputLog(frames, presses);
    }

    /// <summary>The frame lengths and the presses in order, as packed.</summary>
    /// <exception cref="FormatException">The bytes are no input log, or one of more than <paramref name="maxFrames"/> frames.</exception>
    public static (double[] FrameSeconds, int[] PressFrames) DecodeFrames(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        if (!bytes.StartsWith(Marker)) throw new FormatException("the input log does not start with its marker");
        var reader = new Reader(Inflate(bytes[Marker.Length..], 20 + 50L * maxFrames));
        var frameCount = reader.Count(maxFrames, "frames");
        var frames = new double[frameCount];
        long micros = 0;
        for (var filled = 0; filled < frameCount;)
        {
            var item = reader.Varint();
            var kind = (int)(item & 3);
            var count = kind == SingleMicros ? 1 : item >> 2;
            if (count == 0 || count > (ulong)(frameCount - filled)) throw new FormatException("a run of frame lengths overruns the frame count");
            double seconds = kind switch
            {
                SingleMicros => (micros += UnZigZag(item >> 2)) / 1e6,
                RepeatedMicros => (micros += UnZigZag(reader.Varint())) / 1e6,
                RepeatedExact => reader.Double(),
                _ => throw new FormatException("the input log has an unknown kind of frame length"),
            };
            for (var i = 0UL; i < count; i++) frames[filled++] = seconds;
        }
        var presses = new int[reader.Count(frameCount * 4, "presses")];
        long pressFrame = 0;
        for (var i = 0; i < presses.Length; i++)
        {
            pressFrame += (long)reader.Varint();
            if (pressFrame >= frameCount) throw new FormatException("a press falls after the last frame");
            presses[i] = (int)pressFrame;
        }
        if (!reader.AtEnd) throw new FormatException("the input log has bytes after its end");
        return (frames, presses);
    }

    private static byte[] Inflate(ReadOnlySpan<byte> packed, long maxBytes)
    {
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = inflate.Read(buffer)) > 0)
            {
                output.Write(buffer, 0, read);
                if (output.Length > maxBytes) throw new FormatException("the input log unpacks to more than its frames can hold");
            }
            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new FormatException("the input log is not a valid Deflate stream");
        }
    }

    private static bool TryWholeMicros(double seconds, out long micros)
    {
        micros = 0;
        if (!double.IsFinite(seconds) || seconds < 0 || seconds > 3600) return false;
        micros = (long)Math.Round(seconds * 1e6);
        return micros / 1e6 == seconds;
    }

    private static ulong ZigZag(long value) => (ulong)(value << 1 ^ value >> 63);

    private static long UnZigZag(ulong value) => (long)(value >> 1) ^ -(long)(value & 1);

    private static void WriteVarint(List<byte> output, ulong value)
    {
        for (; value >= 0x80; value >>= 7) output.Add((byte)(value | 0x80));
        output.Add((byte)value);
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private ReadOnlySpan<byte> rest = bytes;

        public readonly bool AtEnd => rest.IsEmpty;

        public ulong Varint()
        {
            ulong value = 0;
            for (var shift = 0; shift < 64; shift += 7)
            {
                if (rest.IsEmpty) throw new FormatException("the input log ends inside a number");
                var b = rest[0];
                rest = rest[1..];
                value |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) return value;
            }
            throw new FormatException("a number in the input log is too long");
        }

        public int Count(int max, string what)
        {
            var value = Varint();
            if (value > (ulong)max) throw new FormatException($"the input log has too many {what}");
            return (int)value;
        }

        public double Double()
        {
            if (rest.Length < 8) throw new FormatException("the input log ends inside a frame length");
            var value = BinaryPrimitives.ReadDoubleLittleEndian(rest);
            rest = rest[8..];
            return value;
        }
    }
}

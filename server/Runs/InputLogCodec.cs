using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// The compact form of an input log, as posted (in base64) and stored: the marker "TL" 0x01, then a raw
/// Deflate stream of
///
///   varint frame count, the frame lengths, varint press count, the presses.
///
/// Frame lengths are items, each starting with a varint v whose two low bits say what it is:
///   0: one frame, a whole number of microseconds, (v >> 2) the zigzag difference from the microseconds of
///      the last such length (0 before the first);
///   1: (v >> 2) frames of one whole-microsecond length, followed by its zigzag difference as a varint;
///   3: (v >> 2) frames of one length that is no whole microsecond, followed by it as an 8-byte
///      little-endian double.
/// A whole-microsecond length is decoded as micros / 1e6, the same double on every machine. Presses are
/// frame numbers in order, each a varint difference from the one before (0 for another press in the same
/// frame).
///
/// A fixed-step run of any length is a few bytes. A clock-timed run whose frame lengths are whole
/// microseconds costs 1 byte a frame for jitter up to 15 µs and 2 up to 2 ms, before Deflate, so 10
/// minutes at 60 frames a second stay under 64 KB; lengths that are no whole microsecond cost 9 bytes a
/// frame, so a client timed by the clock should give the game whole microseconds.
/// </summary>
public static class InputLogCodec
{
    private const int SingleMicros = 0;
    private const int RepeatedMicros = 1;
    private const int RepeatedExact = 3;

    private static ReadOnlySpan<byte> Magic => "TL\u0001"u8;

    public static byte[] Encode(InputLog log)
    {
        var body = new List<byte>(64 + log.FrameSeconds.Length * 2);
        WriteVarint(body, (ulong)log.FrameSeconds.Length);
        long previousMicros = 0;
        var frame = 0;
        Span<byte> exact = stackalloc byte[8];
        while (frame < log.FrameSeconds.Length)
        {
            var seconds = log.FrameSeconds[frame];
            var end = frame + 1;
            while (end < log.FrameSeconds.Length && log.FrameSeconds[end].Equals(seconds)) end++;
            var count = (ulong)(end - frame);
            if (TryWholeMicros(seconds, out var micros))
            {
                var difference = ZigZag(micros - previousMicros);
                if (count == 1)
                {
                    WriteVarint(body, (difference << 2) | SingleMicros);
                }
                else
                {
                    WriteVarint(body, (count << 2) | RepeatedMicros);
                    WriteVarint(body, difference);
                }
                previousMicros = micros;
            }
            else
            {
                WriteVarint(body, (count << 2) | RepeatedExact);
                BinaryPrimitives.WriteDoubleLittleEndian(exact, seconds);
                body.AddRange(exact);
            }
            frame = end;
        }
        WriteVarint(body, (ulong)log.PressFrames.Length);
        var previousPress = 0;
        foreach (var press in log.PressFrames)
        {
            WriteVarint(body, (ulong)(press - previousPress));
            previousPress = press;
        }

        using var output = new MemoryStream();
        output.Write(Magic);
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write([.. body]);
        return output.ToArray();
    }

    /// <summary>Reads a log, refusing anything malformed or with more than <paramref name="maxFrames"/> frames.</summary>
    public static InputLog Decode(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        if (!bytes.StartsWith(Magic)) throw new FormatException("the input log does not start with its marker");
        var reader = new Reader(Inflate(bytes[Magic.Length..], MaxBodyBytes(maxFrames)));
        var frameCount = reader.Count(maxFrames, "frames");
        var frames = new double[frameCount];
        long micros = 0;
        var filled = 0;
        while (filled < frameCount)
        {
            var item = reader.Varint();
            var kind = (int)(item & 3);
            var count = kind == SingleMicros ? 1 : item >> 2;
            if (count == 0 || count > (ulong)(frameCount - filled)) throw new FormatException("a run of frame lengths overruns the frame count");
            double seconds;
            switch (kind)
            {
                case SingleMicros:
                    micros += UnZigZag(item >> 2);
                    seconds = micros / 1e6;
                    break;
                case RepeatedMicros:
                    micros += UnZigZag(reader.Varint());
                    seconds = micros / 1e6;
                    break;
                case RepeatedExact:
                    seconds = reader.Double();
                    break;
                default:
                    throw new FormatException("the input log has an unknown kind of frame length");
            }
            for (var i = 0; i < (int)count; i++) frames[filled++] = seconds;
        }
        var presses = new int[reader.Count(frameCount * 4, "presses")];
        long frame = 0;
        for (var i = 0; i < presses.Length; i++)
        {
            frame += (long)reader.Varint();
            if (frame >= frameCount) throw new FormatException("a press falls after the last frame");
            presses[i] = (int)frame;
        }
        if (!reader.AtEnd) throw new FormatException("the input log has bytes after its end");
        return new InputLog(frames, presses);
    }

    // The most a well-formed log of that many frames can take before Deflate: 10 bytes a number, four presses a frame.
    private static int MaxBodyBytes(int maxFrames) => (int)Math.Min(int.MaxValue, 20 + 10L * 5 * maxFrames);

    private static byte[] Inflate(ReadOnlySpan<byte> compressed, int maxBytes)
    {
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(compressed.ToArray()), CompressionMode.Decompress);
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

    private static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    private static long UnZigZag(ulong value) => (long)(value >> 1) ^ -(long)(value & 1);

    private static void WriteVarint(List<byte> output, ulong value)
    {
        while (value >= 0x80)
        {
            output.Add((byte)(value | 0x80));
            value >>= 7;
        }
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

using System.Buffers.Binary;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// The compact form of an input log, as posted (in base64) and stored:
///
///   "TL" 0x01, varint frame count, then frame lengths in runs, then varint press count and the presses.
///
/// Frame lengths come in runs of equal lengths, each a varint header h: when h is even, h/2 frames whose
/// length is a whole number of microseconds, given as a zigzag varint difference from the previous run's
/// microseconds (0 before the first); when h is odd, (h-1)/2 frames each given as its exact 8-byte
/// little-endian double, for lengths that are no whole microsecond. A decoded microsecond length is
/// micros / 1e6, so it is the same double on every machine. Presses are frame numbers in order, each a
/// varint difference from the one before (0 again for a second press in the same frame).
///
/// A fixed-step run is a few bytes; a run timed by the clock to the microsecond costs 2 to 3 bytes a frame
/// (about 90 KB for 10 minutes at 60 frames a second) before the transport's compression.
/// </summary>
public static class InputLogCodec
{
    private static ReadOnlySpan<byte> Magic => "TL\u0001"u8;

    public static byte[] Encode(InputLog log)
    {
        var output = new List<byte>(64 + log.FrameSeconds.Length);
        output.AddRange(Magic);
        WriteVarint(output, (ulong)log.FrameSeconds.Length);
        long previousMicros = 0;
        var frame = 0;
        while (frame < log.FrameSeconds.Length)
        {
            var seconds = log.FrameSeconds[frame];
            var end = frame + 1;
            while (end < log.FrameSeconds.Length && log.FrameSeconds[end].Equals(seconds)) end++;
            if (TryWholeMicros(seconds, out var micros))
            {
                WriteVarint(output, (ulong)(end - frame) << 1);
                WriteVarint(output, ZigZag(micros - previousMicros));
                previousMicros = micros;
            }
            else
            {
                WriteVarint(output, ((ulong)(end - frame) << 1) | 1);
                var exact = new byte[8];
                BinaryPrimitives.WriteDoubleLittleEndian(exact, seconds);
                for (var i = frame; i < end; i++) output.AddRange(exact);
            }
            frame = end;
        }
        WriteVarint(output, (ulong)log.PressFrames.Length);
        var previousPress = 0;
        foreach (var press in log.PressFrames)
        {
            WriteVarint(output, (ulong)(press - previousPress));
            previousPress = press;
        }
        return output.ToArray();
    }

    /// <summary>Reads a log, refusing anything malformed or larger than the limits given.</summary>
    public static InputLog Decode(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        if (!bytes.StartsWith(Magic)) throw new FormatException("the input log does not start with its marker");
        var reader = new Reader(bytes[Magic.Length..]);
        var frameCount = reader.Count(maxFrames, "frames");
        var frames = new double[frameCount];
        long micros = 0;
        var filled = 0;
        while (filled < frameCount)
        {
            var header = reader.Varint();
            var count = header >> 1;
            if (count == 0 || count > (ulong)(frameCount - filled)) throw new FormatException("a run of frame lengths overruns the frame count");
            if ((header & 1) == 0)
            {
                micros += UnZigZag(reader.Varint());
                var seconds = micros / 1e6;
                for (var i = 0; i < (int)count; i++) frames[filled++] = seconds;
            }
            else
            {
                for (var i = 0; i < (int)count; i++) frames[filled++] = reader.Double();
            }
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

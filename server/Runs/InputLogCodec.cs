using Tidehop.Game.Core;
using Tidehop.Game.Ranking;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// The compact form of an input log, as posted (in base64) and stored: the game's own format
/// (<see cref="RunLogCodec"/>, where it is described), so the game and the server read and write it with one
/// piece of code. A fixed-step run of any length is a few bytes; a clock-timed run whose frame lengths are
/// whole microseconds stays under 64 KB for 10 minutes at 60 frames a second.
/// </summary>
public static class InputLogCodec
{
    public static byte[] Encode(InputLog log) => RunLogCodec.Encode(log.FrameSeconds, log.PressFrames);

    /// <summary>Reads a log, refusing anything malformed or with more than <paramref name="maxFrames"/> frames.</summary>
    public static InputLog Decode(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        var (frames, presses) = RunLogCodec.DecodeFrames(bytes, maxFrames);
        return new InputLog(frames, presses);
    }
}

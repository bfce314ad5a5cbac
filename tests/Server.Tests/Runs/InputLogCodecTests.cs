using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Tests.Runs;

public sealed class InputLogCodecTests
{
    public static TheoryData<string, int> Runs() => new()
    {
        { "fixed step", 200 },
        { "clock-timed to the microsecond", 64 * 1024 },
        { "lengths that are no whole microsecond", 9 * 36_000 + 1000 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TenMinutesOfFramesComeBackExactlyAndTheirSizeIsBounded(string kind, int maxBytes)
    {
        var random = new Random(14);
        var frames = Enumerable.Range(0, 36_000).Select(i => kind switch
        {
            "fixed step" => 1 / 60.0,
            "clock-timed to the microsecond" => (16_667 + random.Next(-400, 400)) / 1e6,
            _ => 1 / 60.0 + random.NextDouble() * 1e-4,
        }).ToArray();
        var presses = Enumerable.Range(0, 1_200).Select(i => i * 30).Append(35_999).Append(35_999).ToArray();

        var bytes = InputLogCodec.Encode(new InputLog(frames, presses));
        var decoded = InputLogCodec.Decode(bytes, 36_000);

        Assert.Equal(frames, decoded.FrameSeconds);
        Assert.Equal(presses, decoded.PressFrames);
        Assert.InRange(bytes.Length, 1, maxBytes);
    }

    [Theory]
    [InlineData(new byte[] { 0x54, 0x4C, 0x01, 0x03, 0x00 }, false)] // no Deflate stream
    [InlineData(new byte[] { 2, 0x0A, 0x40 }, true)]                 // a run of 2 frames in a log of... 2, then nothing: no press count
    [InlineData(new byte[] { 2, 0x0D, 0, 0 }, true)]                 // a run of 3 frames in a log of 2
    [InlineData(new byte[] { 1, 0x06, 0, 0 }, true)]                 // an unknown kind of frame length
    [InlineData(new byte[] { 1, 0x07, 0, 0 }, true)]                 // an exact frame length cut short
    [InlineData(new byte[] { 1, 0x04, 1, 1 }, true)]                 // a press after the last frame
    [InlineData(new byte[] { 1, 0x04, 0, 9 }, true)]                 // bytes after the end
    [InlineData(new byte[] { 0xFF, 0xFF, 0x7F }, true)]              // more frames than allowed
    public void AMalformedLogIsRefused(byte[] bytes, bool pack) =>
        Assert.Throws<FormatException>(() => InputLogCodec.Decode(pack ? Packed(bytes) : bytes, 1000));

    // The marker and the body in a Deflate stream, as the codec writes them.
    private static byte[] Packed(byte[] body)
    {
        using var output = new MemoryStream();
        output.Write("TL\u0001"u8);
        using (var deflate = new System.IO.Compression.DeflateStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(body);
        return output.ToArray();
    }
}

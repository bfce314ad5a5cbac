/*
 * Covers the command line parser from both sides: one test passes many options at once and reads
 * back the parsed values, the other passes one bad line per case and compares the whole error
 * message. Changing a message's wording or a limit therefore means changing the case here.
 */
namespace Tidehop.App.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // The value -7 starts with a dash but must be read as the seed, not as another option.
        var options = GameOptions.Parse(
        [
            "--frames", "120", "--seed", "-7", "--fixed-step", "--autoplay", "--tap-at", "30, 10,20",
            "--screenshot", "a.png", "--data-dir", "/tmp/d", "--language", "zh-hant", "--scene", "Gallery",
            "--report", "r.json", "--window", "1080x1920",
        ]);

        Assert.Equal(120, options.Frames);
        Assert.Equal(-7, options.Seed);
        Assert.True(options.FixedStep);
        Assert.True(options.Autoplay);
        // The frames come back in ascending order, and the space in "30, 10,20" is ignored.
        Assert.Equal([10L, 20L, 30L], options.TapFrames);
        Assert.Equal(("a.png", "/tmp/d", "zh-hant", "Gallery", "r.json"),
            (options.ScreenshotPath, options.DataDir, options.Language, options.Scene, options.ReportPath));
        Assert.Equal((1080, 1920), (options.WindowWidth, options.WindowHeight));
    }

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames takes a whole number from 1 to 9223372036854775807, not '0'")]
    [InlineData("--seed x", "--seed takes a whole number from -2147483648 to 2147483647, not 'x'")]
    [InlineData("--seed 99999999999", "--seed takes a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData("--language fr", "--language takes zh-hans, zh-hant or en, not 'fr'")]
    [InlineData("--tap-at 3,x", "--tap-at takes a whole number from 1 to 9223372036854775807, not 'x'")]
    [InlineData("--window 540", "--window takes a size from 100x100 to 8192x8192, like 540x960, not '540'")]
    [InlineData("--window 0x0", "--window takes a size from 100x100 to 8192x8192, like 540x960, not '0x0'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; leave out --headless")]
    public void RefusesBadCommandLines(string line, string message)
    {
        // Splitting at spaces turns a case into arguments, so "--frames" alone is an option
        // without its value. No case can hold an argument with a space.
        var error = Assert.Throws<GameOptionsException>(() => GameOptions.Parse(line.Split(' ')));
        Assert.Equal(message, error.Message);
    }
}

using System.Globalization;

namespace Tidehop.App.Tests;

/// <summary>
/// The boards' screens in a real window, against a scripted ranking server on a loopback port: the boards
/// with names in several scripts, a watched run under its banner, the nickname panel and the game-over
/// screen's rank line for a run played offline.
/// </summary>
public sealed class BoardScreensTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) White = (255, 255, 255);
    private static readonly (byte R, byte G, byte B) Teal = (0x1F, 0xB5, 0xC1);

    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-boards-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("en")]
    [InlineData("zh-hans")]
    public void TheBoardsShowTheLeadersInEveryScript(string language)
    {
        var image = Screen("boards", 120, language);

        AssertColour(image, Virtual(230, 300), Teal, "the first line's watch button");
        AssertColour(image, Virtual(-280, -250), White, "the card");
        // Cyrillic, Hangul and Arabic names come from the system's fonts: each line's name is drawn (the
        // sixth line is the first of those around the player's own place).
        foreach (var line in new[] { 1, 2, 5 })
        {
            var ink = DarkPixels(image, Virtual(-190, 300 - 74 * line + 20), Virtual(-60, 300 - 74 * line - 20));
            Assert.True(ink >= 15, $"the name on line {line + 1} has only {ink} dark pixels");
        }
    }

    [Fact]
    public void AWatchedRunPlaysUnderItsBanner()
    {
        var image = Screen("watch", 150, "zh-hant");

        var banner = image.Pixel(Virtual(-200, 360).X, Virtual(-200, 360).Y);
        Assert.True(Luma(banner) < 90, $"the banner at its place is {banner}, not dark");
        Assert.True(SharpEdges(image, Virtual(-250, 380), Virtual(220, 340)) >= 30, "the banner's caption is not drawn");
    }

    [Fact]
    public void TheNicknamePanelAsksForAName()
    {
        var image = Screen("nickname", 90, "en");

        AssertColour(image, Virtual(-250, 250), White, "the card");
        AssertColour(image, Virtual(210, -115), Teal, "the OK button");
    }

    [Fact]
    public void TheGameOverScreenSaysAnOfflineRunIsNotRanked()
    {
        var image = Screen("gameover", 300, "en");

        Assert.True(SharpEdges(image, Virtual(-200, 390), Virtual(200, 340)) >= 40, "the rank line is not drawn");
    }

    private PngImage Screen(string screen, int frames, string language)
    {
        GameProcess.RequireDisplay();
        var version = GameProcess.Run(Path.Combine(folder, "v"), "--version").Output.Trim();
        using var server = new ScriptedBoardServer(version);
        var picture = Path.Combine(folder, screen + "-" + language + ".png");

        var run = GameProcess.RunWithEnvironment(new Dictionary<string, string> { ["TIDEHOP_RANKING_HOST"] = server.Host }, Path.Combine(folder, "data-" + screen),
            ["--screen", screen, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--language", language, "--screenshot", picture]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(picture);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    // Where a point of the 720 x 1280 virtual screen lands in a 540 x 960 window.
    private static (int X, int Y) Virtual(float x, float y) => ((int)(270 + x * 0.75f), (int)(480 - y * 0.75f));

    private static void AssertColour(PngImage image, (int X, int Y) at, (byte R, byte G, byte B) expected, string what)
    {
        var pixel = image.Pixel(at.X, at.Y);
        var distance = Math.Abs(pixel.R - expected.R) + Math.Abs(pixel.G - expected.G) + Math.Abs(pixel.B - expected.B);
        Assert.True(distance <= 30, $"{what} at {at} is {pixel}, not {expected}");
    }

    // Text makes crisp light/dark steps between neighbouring pixels; panels and gradients do not.
    private static int SharpEdges(PngImage image, (int X, int Y) topLeft, (int X, int Y) bottomRight)
    {
        var edges = 0;
        for (var y = topLeft.Y; y <= bottomRight.Y; y++)
        {
            for (var x = topLeft.X; x < bottomRight.X; x++)
            {
                if (Math.Abs(Luma(image.Pixel(x, y)) - Luma(image.Pixel(x + 1, y))) > 60) edges++;
            }
        }
        return edges;
    }

    private static int DarkPixels(PngImage image, (int X, int Y) topLeft, (int X, int Y) bottomRight)
    {
        var dark = 0;
        for (var y = topLeft.Y; y <= bottomRight.Y; y++)
        {
            for (var x = topLeft.X; x <= bottomRight.X; x++)
            {
                if (Luma(image.Pixel(x, y)) < 140) dark++;
            }
        }
        return dark;
    }

    private static int Luma((byte R, byte G, byte B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}

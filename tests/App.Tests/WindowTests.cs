/*
 * Starts the game in a window through its command line, lets it save a picture after a set number
 * of frames and judges the run by that picture. DistinctColours and SharpEdges tell a drawn screen
 * from a blank one without a stored reference picture, and one theory probes single pixels for a
 * known colour. Tests that need a window call RequireDisplay first; one test takes DISPLAY away
 * instead and expects the game to refuse. The exit code is checked before the picture is opened.
 */
using System.Globalization;

namespace Tidehop.App.Tests;

/// <summary>The game in a real window (a virtual display under the test script): it starts, draws, saves a picture and exits.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-app-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void GalleryIsDrawnAndSaved()
    {
        GameProcess.RequireDisplay();
        var picture = Path.Combine(folder, "gallery.png");

        var run = GameProcess.Run(folder, "--scene", "Gallery", "--frames", "60", "--fixed-step", "--screenshot", picture);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(picture);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(DistinctColours(image) >= 300, $"only {DistinctColours(image)} colours: the picture looks blank");
        Assert.True(SharpEdges(image) >= 2000, $"only {SharpEdges(image)} sharp edges: no text or icons were drawn");
    }

    [Fact]
    public void AWideWindowShowsThePortraitViewAndItsPictureIsTheViewOnly()
    {
        GameProcess.RequireDisplay();
        var picture = Path.Combine(folder, "wide.png");

        var run = GameProcess.Run(folder, "--scene", "Gallery", "--frames", "30", "--fixed-step", "--window", "1600x900", "--screenshot", picture);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(picture);
        // The view keeps 9:16 at the window's full height: 900 * 9 / 16 = 506.25, cut to 506. The
        // bars beside it must not be in the picture.
        Assert.Equal((506, 900), (image.Width, image.Height));
        Assert.True(SharpEdges(image) >= 1000, $"only {SharpEdges(image)} sharp edges: the view looks empty");
    }

    [Fact]
    public void WithoutADisplayItSaysWhatToDo()
    {
        var run = GameProcess.RunWithout("DISPLAY", folder, "--frames", "1");

        // A missing display has its own exit code, and the message must name the tool that helps.
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("xvfb-run", run.Errors);
    }

    /// <summary>
    /// The frame count decides which moment of a screen is pictured, so one screen can be listed
    /// twice, as "reveal" is at 330 and 560. The languages are spread over the screens; not every
    /// pair is run.
    /// </summary>
    [Theory]
    [InlineData("menu", 240, "en")]
    [InlineData("play", 400, "zh-hans")]
    [InlineData("gameover", 300, "zh-hant")]
    [InlineData("help", 240, "en")]
    [InlineData("roles", 240, "zh-hans")]
    [InlineData("gacha", 240, "zh-hant")]
    [InlineData("reveal", 330, "en")]
    [InlineData("reveal", 560, "zh-hans")]
    [InlineData("gift", 420, "zh-hant")]
    [InlineData("gift-opened", 420, "zh-hans")]
    [InlineData("gift-countdown", 300, "en")]
    [InlineData("spin-short", 240, "zh-hans")]
    [InlineData("locked", 240, "zh-hant")]
    [InlineData("edge-fall", 300, "en")]
    [InlineData("splash", 300, "zh-hans")]
    [InlineData("drift-off", 330, "zh-hant")]
    public void EveryScreenIsDrawn(string screen, int frames, string language)
    {
        GameProcess.RequireDisplay();
        var picture = Path.Combine(folder, screen + ".png");

        var run = GameProcess.Run(folder, "--screen", screen, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step",
            "--language", language, "--screenshot", picture);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(picture);
        Assert.True(DistinctColours(image) >= 300, $"{screen}: only {DistinctColours(image)} colours: the picture looks blank");
        Assert.True(SharpEdges(image) >= 500, $"{screen}: only {SharpEdges(image)} sharp edges: no text or icons were drawn");
    }

    // What each new state must show, probed where it stands (virtual pixels, 1280 high; 540 x 960 window).
    [Theory]
    [InlineData("gift-countdown", 300, "zh-hant", -226, 270, 184, 196, 204, "the gift button's icon, greyed while the box waits")]
    [InlineData("spin-short", 240, "en", -50, -370, 184, 196, 204, "the spin button, greyed without enough crystals")]
    [InlineData("locked", 240, "en", 0, -27, 51, 71, 105, "the locked buddy's silhouette")]
    public void TheNewStatesShowWhatTheyMean(string screen, int frames, string language, int x, int y, int r, int g, int b, string what)
    {
        GameProcess.RequireDisplay();
        var picture = Path.Combine(folder, screen + "-" + language + ".png");
        var run = GameProcess.Run(folder, "--screen", screen, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step",
            "--language", language, "--screenshot", picture);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(picture);
        // The probe counts from the centre of the view with y upwards, while the picture counts
        // from its top left corner with y downwards. 960 / 1280 gives the 0.75, and (270, 480) is
        // the centre. So (-226, 270) becomes 270 - 169.5 and 480 - 202.5, which is pixel (100,
        // 277).
        var pixel = image.Pixel((int)(270 + x * 0.75f), (int)(480 - y * 0.75f));
        // The differences of the three channels are added up, so the 40 is shared between them:
        // (190, 200, 210) against (184, 196, 204) gives 6 + 4 + 6 = 16 and passes.
        var distance = Math.Abs(pixel.R - r) + Math.Abs(pixel.G - g) + Math.Abs(pixel.B - b);
        Assert.True(distance <= 40, $"{what}: {pixel} at ({x}, {y}), not ({r}, {g}, {b})");
    }

    /// <summary>
    /// Packs red, green and blue into one number for the set. Alpha, the fourth byte of each pixel,
    /// is left out, so pixels that differ in nothing else count as one colour.
    /// </summary>
    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Rgba.Length; i += 4) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return colours.Count;
    }

    // Text and icons make crisp light/dark steps between neighbouring pixels; smooth shading and
    // gradients do not.
    private static int SharpEdges(PngImage image)
    {
        var edges = 0;
        for (var y = 0; y < image.Height; y++)
        {
            // Stops one short of the right edge, since each pixel is compared with its right
            // neighbour. Rows are not compared with each other, so a level line adds edges just at
            // its ends.
            for (var x = 0; x + 1 < image.Width; x++)
            {
                // On the scale of 0 to 255, black beside white counts, while a step from 100 to
                // 180 does not.
                if (Math.Abs(Luma(image.Pixel(x, y)) - Luma(image.Pixel(x + 1, y))) > 90) edges++;
            }
        }
        return edges;
    }

    /// <summary>
    /// Perceived brightness in whole numbers. The weights add up to 1000, so a grey keeps its own
    /// value and the result stays within 0 to 255; pure red gives 76, which beside black is no
    /// sharp edge.
    /// </summary>
    private static int Luma((byte R, byte G, byte B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}

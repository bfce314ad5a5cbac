/*
 * Each test scripts a short play session as a trace, has the game replay it in a real window, and
 * checks the picture it leaves. Replay writes the trace, runs the game and returns the last frame
 * as a PngImage. Tap builds the input records, and Virtual turns layout positions into the window
 * pixels used for both taps and checks. Colour checks show that a panel's parts are in place,
 * while a count of sharp edges shows that its text and icons were drawn.
 */
namespace Tidehop.App.Tests;

/// <summary>
/// The pause and settings panels in a real window: a short replay presses what a player would (the start
/// button then P; the gear), and the last frame is saved and checked where the panels' parts stand.
/// </summary>
public sealed class ComfortScreensTests : IDisposable
{
    // Where the widgets of a 720 x 1280 virtual screen land in a 540 x 960 window.
    private const float Scale = 0.75f;

    private static readonly (byte R, byte G, byte B) White = (255, 255, 255);
    private static readonly (byte R, byte G, byte B) Sun = (0xFF, 0xC9, 0x3C);
    private static readonly (byte R, byte G, byte B) Coral = (0xFF, 0x7A, 0x6B);
    private static readonly (byte R, byte G, byte B) Teal = (0x1F, 0xB5, 0xC1);

    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-comforts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ThePausePanelIsDrawnOverTheRun()
    {
        // The tap on frame 120 starts the run and P on frame 240 pauses it, which leaves 30 frames
        // for the panel to settle before the picture.
        var image = Replay("pause", "en", 270,
            Tap(120, Virtual(0, -175)),
            """{"f":240,"t":4,"ev":"key","key":"P"}""");

        AssertColour(image, Virtual(0, 330), White, "the card");
        AssertColour(image, Virtual(165, -10), Sun, "the resume button");
        AssertColour(image, Virtual(165, -160), Coral, "the end-run button");
        Assert.True(SharpEdges(image) >= 1500, $"only {SharpEdges(image)} sharp edges: no captions or icons");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-hans")]
    public void TheSettingsPanelIsDrawnOverTheMenu(string language)
    {
        var image = Replay("settings-" + language, language, 160, Tap(120, Virtual(-292, 566)));

        AssertColour(image, Virtual(185, 470), Teal, "the title band");
        AssertColour(image, Virtual(-300, 5), White, "the card");
        AssertColour(image, Virtual(130, -460), Teal, "the done button");
        Assert.True(SharpEdges(image) >= 2500, $"only {SharpEdges(image)} sharp edges: no captions, sliders or switches");
    }

    private PngImage Replay(string name, string language, int frames, params string[] input)
    {
        GameProcess.RequireDisplay();
        var version = GameProcess.Run(Path.Combine(folder, "v"), "--version").Output.Trim();
        var trace = Path.Combine(folder, name + ".jsonl");
        var picture = Path.Combine(folder, name + ".png");
        // The start record carries the version the game itself just reported. A Tap string holds a
        // line break, so it becomes two records here.
        File.WriteAllLines(trace, [
            $$"""{"f":0,"t":0,"ev":"start","seed":3,"version":"{{version}}","language":"{{language}}","scene":"Launch","utc":1700000000000,"fixedStep":0.016666666666666666,"screen":[540,960],"record":null}""",
            .. input,
            $$"""{"f":{{frames}},"t":{{frames / 60.0}},"ev":"end","frames":{{frames}}}""",
        ]);

        var run = GameProcess.Run(Path.Combine(folder, "data"), "--replay", trace, "--screenshot", picture);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(picture);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    // A press and its release on the next frame, at a screen point.
    private static string Tap(int frame, (int X, int Y) at) =>
        $$"""{"f":{{frame}},"t":0,"ev":"tap","x":{{at.X}},"y":{{at.Y}}}""" + "\n" +
        $$"""{"f":{{frame + 1}},"t":0,"ev":"release","x":{{at.X}},"y":{{at.Y}}}""";

    /// <summary>
    /// The origin is the window's centre and y points up, so y is subtracted: (0, -175) lands at
    /// (270, 611) after 611.25 is cut to a whole number.
    /// </summary>
    private static (int X, int Y) Virtual(float x, float y) => ((int)(270 + x * Scale), (int)(480 - y * Scale));

    private static void AssertColour(PngImage image, (int X, int Y) at, (byte R, byte G, byte B) expected, string what)
    {
        var pixel = image.Pixel(at.X, at.Y);
        // The three channel differences are added up, so 10 off in each channel just passes.
        var distance = Math.Abs(pixel.R - expected.R) + Math.Abs(pixel.G - expected.G) + Math.Abs(pixel.B - expected.B);
        Assert.True(distance <= 30, $"{what} at {at} is {pixel}, not {expected}");
    }

    // Text and icons make crisp light/dark steps between neighbouring pixels; smooth shading does not.
    private static int SharpEdges(PngImage image)
    {
        var edges = 0;
        for (var y = 0; y < image.Height; y++)
        {
            // Stopping one short of the width matters because Pixel would take x = Width as the
            // first pixel of the next row.
            for (var x = 0; x + 1 < image.Width; x++)
            {
                // Only horizontal neighbours are compared, so a level border adds nothing, while
                // an upright one from white (255) to Teal (137) adds one edge per row.
                if (Math.Abs(Luma(image.Pixel(x, y)) - Luma(image.Pixel(x + 1, y))) > 90) edges++;
            }
        }
        return edges;
    }

    private static int Luma((byte R, byte G, byte B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}

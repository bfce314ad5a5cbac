using System.Text.Json;

namespace Tidehop.App.Tests;

/// <summary>
/// Real X input to the game's window on a display of the test's own: clicks and key presses whose press and release
/// come at once, between two frames, each count exactly once (the trace's taps), and F12 saves its picture.
/// </summary>
public sealed class QuickPressTests : IDisposable
{
    private const int Clicks = 6;
    private const int SpacePresses = 3;

    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EveryQuickClickAndKeyPressIsOneTap()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(folder, "pictures")).FullName;
        var config = Directory.CreateDirectory(Path.Combine(folder, "config")).FullName;
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), $"XDG_PICTURES_DIR=\"{pictures}\"\n");
        // At most 60 frames a second: the frame budget below lasts 9 s or more, whatever the machine.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"frameCap": 60}""");
        var trace = Path.Combine(folder, "input.jsonl");

        using var display = new VirtualDisplay();
        var game = GameProcess.Launch(new() { ["DISPLAY"] = display.Name, ["XDG_CONFIG_HOME"] = config }, data,
            "--frames", "540", "--trace", trace, "--language", "en");
        GameProcess.Outcome outcome;
        try
        {
            var window = display.WaitForWindow("Tidehop");
            // Let start-up settle (input during it would not be lost either, only read a little later).
            Thread.Sleep(1000);
            // Above the menu's buttons, so the clicks stay on the menu; every press is traced wherever it lands.
            display.MovePointer(window, 270, 120);
            for (int i = 0; i < Clicks; i++)
            {
                display.Click();
                Thread.Sleep(100);
            }
            for (int i = 0; i < SpacePresses; i++)
            {
                display.Key("space");
                Thread.Sleep(100);
            }
            display.Key("F12");
        }
        finally
        {
            outcome = game.WaitForExit();
        }

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
        var input = File.ReadLines(trace).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("ev").GetString() is "tap" or "release" or "key")
            .Select(e => e.GetProperty("ev").GetString() + (e.TryGetProperty("key", out var key) ? " " + key.GetString() : ""))
            .ToList();
        Assert.Equal(Clicks, input.Count(e => e == "tap"));
        Assert.Equal(Clicks, input.Count(e => e == "release"));
        Assert.Equal(SpacePresses, input.Count(e => e == "tap Space"));
        Assert.Equal(1, input.Count(e => e == "key F12"));
        Assert.Single(Directory.GetFiles(pictures, "Tidehop-*.png"));
    }
}

/*
 * Checks which window settings a session hands to the window's host, without opening a window. The
 * constructor saves a settings file in which the values are set explicitly, and each test opens a
 * session on that folder and asks it to adjust a set of options. A plain start takes everything
 * from the file; a run with a tool option keeps the command line's size and takes only the
 * vertical sync and frame cap.
 */
using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.App.Tests;

public sealed class DesktopSessionTests : IDisposable
{
    private static readonly DesktopSettings Saved = new()
    {
        WindowWidth = 720, WindowHeight = 1280, WindowX = 40, WindowY = 50, FullScreen = true, VSync = false, FrameCap = 120,
    };

    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-app-session-").FullName;

    // The window is never opened here; the options only need some device.
    private readonly TemporaryDeviceServices device = new();

    public DesktopSessionTests() => new DesktopSettingsFile(folder).Save(Saved);

    public void Dispose()
    {
        // The service's state is static and outlives the test, so it is reset before the next one
        // opens a session.
        DesktopSettingsService.Reset();
        device.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void APlainStartOpensTheWindowAsThePlayerLeftIt()
    {
        using var session = DesktopSession.Open(folder, new MemoryLog(), GameOptions.Parse([]));

        var window = session.ForWindow(new RaylibHostOptions { Device = device });

        Assert.True(session.UsesSavedWindow);
        Assert.Equal((720, 1280, 40, 50, true), (window.Width, window.Height, window.WindowX, window.WindowY, window.FullScreen));
        Assert.Equal((false, 120), (window.VSync, window.FrameCap));
    }

    [Theory]
    [InlineData("--window", "600x800")]
    [InlineData("--frames", "60")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--trace", "run.trace")]
    public void ARunForToolsOpensAtTheCommandLinesSizeAndKeepsOnlyThePacing(string option, string value)
    {
        var options = GameOptions.Parse([option, value]);
        using var session = DesktopSession.Open(folder, new MemoryLog(), options);

        var window = session.ForWindow(new RaylibHostOptions { Device = device, Width = options.WindowWidth, Height = options.WindowHeight });

        Assert.False(session.UsesSavedWindow);
        // The saved position and full screen must not leak in either: the position stays null and
        // the window stays windowed.
        Assert.Equal((options.WindowWidth, options.WindowHeight, null, null, false), (window.Width, window.Height, window.WindowX, window.WindowY, window.FullScreen));
        Assert.Equal((false, 120), (window.VSync, window.FrameCap));
    }
}

using Tidehop.Backend.Raylib;
using Tidehop.Engine;
using Tidehop.Game;

namespace Tidehop.App;

/// <summary>
/// Connects the player's desktop settings to a run: loads them before the window opens, opens the window as the
/// player left it, applies the volumes, vsync and frame cap (and later changes from the settings panel at once),
/// notes full screen switched with F11 or Alt+Enter, and keeps the window's size and place when the run ends.
/// </summary>
/// <remarks>
/// Runs for tools — a size given with --window, a frame budget, a screenshot, a trace or a replay — open at the
/// command line's size, not in full screen, and leave the saved window alone, so what they produce does not depend
/// on how the player last left the game.
/// </remarks>
public sealed class DesktopSession : IDisposable
{
    private Runtime? runtime;
    private RaylibHost? host;

    private DesktopSession(GameOptions options, DesktopSettings settings)
    {
        UsesSavedWindow = !options.Headless && !options.WindowGiven && options.Frames is null && options.ScreenshotPath is null
            && options.TracePath is null && options.ReplayPath is null;
        Settings = settings;
    }

    /// <summary>The settings as loaded at the start (the language of this run comes from these).</summary>
    public DesktopSettings Settings { get; }

    /// <summary>Whether the window opens as saved and is saved again at the end.</summary>
    public bool UsesSavedWindow { get; }

    public static DesktopSession Open(string dataFolder, ILog log, GameOptions options)
    {
        var settings = DesktopSettingsService.Open(new DesktopSettingsFile(dataFolder, log, LanguageCode.All));
        var session = new DesktopSession(options, settings);
        DesktopSettingsService.Changed += session.Apply;
        return session;
    }

    /// <summary>The window host's options with the saved window, vsync, frame cap and multisampling laid over them.</summary>
    public RaylibHostOptions ForWindow(RaylibHostOptions hostOptions)
    {
        var s = Settings;
        hostOptions = hostOptions with { VSync = s.VSync, FrameCap = s.FrameCap, Multisampling = s.Multisampling };
        if (!UsesSavedWindow) return hostOptions;
        return hostOptions with
        {
            Width = s.WindowWidth ?? hostOptions.Width,
            Height = s.WindowHeight ?? hostOptions.Height,
            WindowX = s.WindowX,
            WindowY = s.WindowY,
            FullScreen = s.FullScreen,
        };
    }

    /// <summary>Applies the volumes to the run's mixer; with a window, also follows and notes full screen.</summary>
    public void Attach(Runtime gameRuntime, RaylibHost? windowHost)
    {
        runtime = gameRuntime;
        host = windowHost;
        ApplyVolumes(DesktopSettingsService.Current);
        if (host is not null && UsesSavedWindow)
            host.Window.FullScreenChanged += on => DesktopSettingsService.Update(s => s with { FullScreen = on });
    }

    /// <summary>Keeps the window's size and place outside full screen, and whether it was full screen.</summary>
    public void SaveWindow()
    {
        if (host is null || !UsesSavedWindow) return;
        var window = host.Window;
        window.Remember();
        DesktopSettingsService.Update(s => s with
        {
            FullScreen = window.FullScreen,
            WindowWidth = Math.Clamp(window.WindowedWidth, DesktopSettings.MinWindowSide, DesktopSettings.MaxWindowSide),
            WindowHeight = Math.Clamp(window.WindowedHeight, DesktopSettings.MinWindowSide, DesktopSettings.MaxWindowSide),
            WindowX = window.WindowedX ?? s.WindowX,
            WindowY = window.WindowedY ?? s.WindowY,
        });
    }

    public void Dispose()
    {
        DesktopSettingsService.Changed -= Apply;
        host = null;
        runtime = null;
    }

    private void Apply(DesktopSettings settings)
    {
        ApplyVolumes(settings);
        if (host is null) return;
        host.SetVSync(settings.VSync);
        host.SetFrameCap(settings.FrameCap);
        if (UsesSavedWindow) host.Window.SetFullScreen(settings.FullScreen);
    }

    private void ApplyVolumes(DesktopSettings settings)
    {
        if (runtime is null) return;
        var mixer = AudioMixer.For(runtime);
        mixer.MasterVolume = settings.MasterVolume;
        mixer.SetGroupVolume(AudioGroups.Music, settings.MusicVolume);
        mixer.SetGroupVolume(AudioGroups.Effects, settings.EffectsVolume);
    }
}

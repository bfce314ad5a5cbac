namespace Tidehop.Engine.Platform;

/// <summary>
/// The desktop settings of the game. The app opens the player's file at start-up; until then (and in tests) the
/// settings are the defaults, kept in memory only. The game's settings panel reads <see cref="Current"/> and
/// changes a value with <c>DesktopSettingsService.Update(s => s with { MusicVolume = 0.5f })</c>: the change is
/// saved at once and <see cref="Changed"/> tells the app, which applies volumes, vsync, the frame cap and full
/// screen right away (the language at the next start). Use it from the game's thread.
/// </summary>
/// <remarks>
/// The settings are opened before any runtime exists, so they are not the runtime's: like
/// <see cref="Runtime.Current"/> they belong to the flow of control that opened (or reset) them, which lets tests
/// that each reset them run side by side.
/// </remarks>
public static class DesktopSettingsService
{
    private static readonly AsyncLocal<OpenSettings?> Opened = new();

    public static DesktopSettings Current => Opened.Value?.Settings ?? DesktopSettings.Defaults;

    /// <summary>Raised after a change that altered something, with the new settings.</summary>
    public static event Action<DesktopSettings>? Changed
    {
        add => Here.Changed += value;
        remove => Here.Changed -= value;
    }

    private static OpenSettings Here => Opened.Value ??= new OpenSettings(null, DesktopSettings.Defaults);

    /// <summary>Loads the player's settings file (defaults when missing or damaged) and saves later changes to it.</summary>
    public static DesktopSettings Open(DesktopSettingsFile settingsFile)
    {
        ArgumentNullException.ThrowIfNull(settingsFile);
        var settings = settingsFile.Load();
        Opened.Value = new OpenSettings(settingsFile, settings) { Changed = Opened.Value?.Changed };
        return settings;
    }

    /// <summary>
    /// Applies <paramref name="change"/> to the current settings, saves and announces the result. A change that
    /// leaves values out of range (a volume above 1, a frame cap not offered) is refused with an
    /// <see cref="ArgumentException"/> and changes nothing.
    /// </summary>
    public static DesktopSettings Update(Func<DesktopSettings, DesktopSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var here = Here;
        var next = change(here.Settings) ?? throw new ArgumentException("The change gave no settings.", nameof(change));
        if (next.Problem(here.File?.Languages) is { } problem) throw new ArgumentException($"Those settings cannot be used: {problem}.", nameof(change));
        if (next == here.Settings) return here.Settings;
        here.Settings = next;
        here.File?.Save(next);
        here.Changed?.Invoke(next);
        return next;
    }

    /// <summary>Back to the defaults in memory, with no file and no listeners (between tests, at shutdown).</summary>
    public static void Reset() => Opened.Value = new OpenSettings(null, DesktopSettings.Defaults);

    private sealed class OpenSettings(DesktopSettingsFile? file, DesktopSettings settings)
    {
        public DesktopSettingsFile? File { get; } = file;

        public DesktopSettings Settings { get; set; } = settings;

        public Action<DesktopSettings>? Changed { get; set; }
    }
}

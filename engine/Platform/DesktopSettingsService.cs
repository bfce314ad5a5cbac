namespace Tidehop.Engine;

/// <summary>
/// The desktop settings of this process. The app opens the player's file at start-up; until then (and in
/// tests) the settings are the defaults, kept in memory only. The game's settings panel reads
/// <see cref="Current"/> and changes a value with
/// <c>DesktopSettingsService.Update(s => s with { MusicVolume = 0.5f })</c>: the change is saved at once and
/// <see cref="Changed"/> tells the app, which applies volumes, vsync, the frame cap and full screen right away
/// (the language at the next start). Use it from the game's thread.
/// </summary>
public static class DesktopSettingsService
{
    private static DesktopSettings current = DesktopSettings.Defaults;
    private static DesktopSettingsFile? file;

    public static DesktopSettings Current => current;

    /// <summary>Raised after a change that altered something, with the new settings.</summary>
    public static event Action<DesktopSettings>? Changed;

    /// <summary>Loads the player's settings file (defaults when missing or damaged) and saves later changes to it.</summary>
    public static DesktopSettings Open(DesktopSettingsFile settingsFile)
    {
        ArgumentNullException.ThrowIfNull(settingsFile);
        file = settingsFile;
        current = settingsFile.Load();
        return current;
    }

    /// <summary>
    /// Applies <paramref name="change"/> to the current settings, saves and announces the result. A change that
    /// leaves values out of range (a volume above 1, a frame cap not offered) is refused with an
    /// <see cref="ArgumentException"/> and changes nothing.
    /// </summary>
    public static DesktopSettings Update(Func<DesktopSettings, DesktopSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var next = change(current) ?? throw new ArgumentException("The change gave no settings.", nameof(change));
        if (next.Problem() is { } problem) throw new ArgumentException($"Those settings cannot be used: {problem}.", nameof(change));
        if (next == current) return current;
        current = next;
        file?.Save(next);
        Changed?.Invoke(next);
        return next;
    }

    /// <summary>Back to the defaults in memory, with no file and no listeners (between tests, at shutdown).</summary>
    public static void Reset()
    {
        current = DesktopSettings.Defaults;
        file = null;
        Changed = null;
    }
}

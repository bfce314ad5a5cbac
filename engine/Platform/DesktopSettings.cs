namespace Tidehop.Engine.Platform;

/// <summary>
/// The player's desktop settings, kept in "settings.json" in the data folder (apart from the save file):
/// volumes, pausing when the window loses focus, the language for the next start, full screen, the
/// window's size and place, vsync, a frame cap, multisampling, and the comforts (reduce motion, high-contrast
/// special cubes). Read and change them through <see cref="DesktopSettingsService"/>.
/// </summary>
public sealed record DesktopSettings
{
    /// <summary>The frame caps a player can pick; 0 is none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 120, 144];

    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 16384;

    public static DesktopSettings Defaults { get; } = new();

    /// <summary>0..1, applied to every sound.</summary>
    public float MasterVolume { get; init; } = 1f;

    /// <summary>0..1, the music group.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>0..1, the sound effects group.</summary>
    public float EffectsVolume { get; init; } = 1f;

    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>One of the game's languages (its codes, such as "en"); null follows the system. Taken at the next start.</summary>
    public string? Language { get; init; }

    /// <summary>Borderless full screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>The window's size and place when it was last closed (outside full screen); null until then.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Calmer presentation: no camera shake, no flash, quieter pop-ups and count-ups. The play is the same.</summary>
    public bool ReduceMotion { get; init; }

    /// <summary>Special cubes in strong colours, each skill also marked by its own shape.</summary>
    public bool HighContrastCubes { get; init; }

    /// <summary>Frames per second at most: one of <see cref="FrameCaps"/>, 0 for no cap, null (the default) for the display's refresh rate.</summary>
    public int? FrameCap { get; init; }

    /// <summary>4x multisampled edges where the GPU affords them (never on a software rasterizer).</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>
    /// Why these settings cannot be used, or null when they can; <paramref name="languages"/> are the codes the game
    /// speaks (none given: any language is taken).
    /// </summary>
    public string? Problem(IReadOnlyList<string>? languages = null)
    {
        if (!IsVolume(MasterVolume)) return $"MasterVolume {MasterVolume} is not between 0 and 1";
        if (!IsVolume(MusicVolume)) return $"MusicVolume {MusicVolume} is not between 0 and 1";
        if (!IsVolume(EffectsVolume)) return $"EffectsVolume {EffectsVolume} is not between 0 and 1";
        if (Language is not null && languages is not null && !languages.Contains(Language)) return $"Language \"{Language}\" is not one of {string.Join(", ", languages)}";
        if (FrameCap is { } cap && !FrameCaps.Contains(cap)) return $"FrameCap {FrameCap} is not one of {string.Join(", ", FrameCaps)}";
        if (!IsWindowSide(WindowWidth)) return $"the window width {WindowWidth} is not between {MinWindowSide} and {MaxWindowSide}";
        if (!IsWindowSide(WindowHeight)) return $"the window height {WindowHeight} is not between {MinWindowSide} and {MaxWindowSide}";
        return null;
    }

    private static bool IsVolume(float volume) => volume is >= 0f and <= 1f;

    private static bool IsWindowSide(int? side) => side is null or (>= MinWindowSide and <= MaxWindowSide);
}

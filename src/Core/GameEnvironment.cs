using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// What the host gives one game and learns back from it: the settings, the services it offers (pictures of
/// the screen, short notices), whether losing the window's focus may pause a run, and why the start stopped.
/// One lives on each runtime, so two games in one process keep their own.
/// </summary>
public sealed class GameEnvironment
{
    private GameSettings? settings;

    /// <summary>This game's environment, made on its first use.</summary>
    public static GameEnvironment Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<GameEnvironment>();
    }

    /// <summary>The environment of the game that is running.</summary>
    public static GameEnvironment Current => Of(Runtime.Current);

    /// <summary>The settings, installed by the host before the first scene loads.</summary>
    public GameSettings Settings
    {
        get => settings ?? throw new InvalidOperationException("The game settings have not been loaded: install them on the runtime at start-up.");
        set => settings = value;
    }

    /// <summary>
    /// Saves a picture of the screen under the given file name (the host picks the folder) once the current
    /// frame has been drawn, then tells the game the full path it saved to, or null when saving failed.
    /// The answer comes on the game's thread. Without it the game offers no picture.
    /// </summary>
    public Action<string, Action<string?>>? ScreenshotRequested { get; set; }

    /// <summary>Shows the player a short note over the game for a few seconds (the host draws it). Called on the game's thread.</summary>
    public Action<string>? NoticeRequested { get; set; }

    /// <summary>
    /// Whether losing the window's focus may pause a run (with the player's setting on). The app turns it off
    /// for traced, replayed and scripted runs: focus is not part of a trace, so a run it paused could not be
    /// replayed frame for frame.
    /// </summary>
    public bool PauseFollowsWindowFocus { get; set; } = true;

    /// <summary>
    /// Whether the player's record is saved off the calling thread (the game's window and headless runs), rather
    /// than before each change returns (tools and tests). Set before the record is first used.
    /// </summary>
    public bool SavesInBackground { get; set; }

    /// <summary>Why the start stopped (the table and what is wrong with it), or null while all is well.</summary>
    public string? StartFailure { get; internal set; }
}

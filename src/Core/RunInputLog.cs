namespace Tidehop.Game.Core;

/// <summary>
/// The player's side of one run: the length of every frame as the game saw it (scaled game time, so a
/// paused frame is 0), from the frame the run started on (index 0) to the frame its game-over screen came
/// up, and the frames in which a tap reached the play.
/// </summary>
public sealed class RunInputLog
{
    private readonly HashSet<int> pressFrames;

    public RunInputLog(IReadOnlyList<double> frameSeconds, IEnumerable<int> pressFrames)
    {
        ArgumentNullException.ThrowIfNull(frameSeconds);
        ArgumentNullException.ThrowIfNull(pressFrames);
        FrameSeconds = frameSeconds;
        this.pressFrames = [.. pressFrames];
    }

    public IReadOnlyList<double> FrameSeconds { get; }

    /// <summary>The frames, counted from the run's first, in which the player tapped.</summary>
    public IReadOnlySet<int> PressFrames => pressFrames;
}

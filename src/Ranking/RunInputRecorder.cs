namespace Tidehop.Game.Ranking;

/// <summary>
/// Writes down a run's input as the server re-plays it: every frame's scaled length from the frame the run
/// started on to the frame its game-over screen came up, and the frames in which a tap reached the play.
/// </summary>
public sealed class RunInputRecorder
{
    // Room for a run of about five minutes at 60 frames a second from the start, so the lists seldom grow in play.
    private const int FramesAtFirst = 18_000;

    private readonly List<double> frameSeconds = new(FramesAtFirst);
    private readonly List<int> pressFrames = new(FramesAtFirst / 8);

    public bool Recording { get; private set; }

    public void Begin()
    {
        frameSeconds.Clear();
        pressFrames.Clear();
        Recording = true;
    }

    public void Frame(double seconds, bool tapped)
    {
        if (!Recording) return;
        if (tapped) pressFrames.Add(frameSeconds.Count);
        frameSeconds.Add(seconds);
    }

    /// <summary>Stops writing: the run's last frame is in. The lists are kept for the next run.</summary>
    public void Finish() => Recording = false;

    /// <summary>The run written since the last <see cref="Begin"/>, copied out; only a run that is sent needs one.</summary>
    public RunInputLog CopyLog() => new([.. frameSeconds], [.. pressFrames]);
}

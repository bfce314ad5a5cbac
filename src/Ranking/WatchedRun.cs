using Tidehop.Engine;

namespace Tidehop.Game.Ranking;

/// <summary>
/// A stored run being played again in the view, as the server re-played it: the run starts from its own
/// record inside the first frame of its log, each frame lasts what the log says (the host asks
/// <see cref="NextFrameSeconds"/>), and the taps are the log's, not the player's. It leaves the player's
/// record as it was: no best score, crystals or landings count while it plays.
/// </summary>
public sealed class WatchedRun
{
    // Frames of the log played so far, the frame now running included; -1 before the run's first frame.
    private int played = -1;
    private int landingsBefore;

    /// <summary>The watched run of the game that is running.</summary>
    public static WatchedRun Current => Runtime.Current.GetOrAddSystem<WatchedRun>();

    /// <summary>The run on show, or null.</summary>
    public StoredRun? Playing { get; private set; }

    public bool Active => Playing is not null;

    /// <summary>Whether the run itself has begun (it begins in the frame after <see cref="Begin"/>).</summary>
    public bool Started { get; private set; }

    /// <summary>Arms a run to start in the next frame, whose length is then its log's first.</summary>
    public void Begin(StoredRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Playing = run;
        Started = false;
        played = -1;
        landingsBefore = PlaySession.Current.LandingsSinceStartUp;
        new GameObject("WatchedRunStarter").AddComponent<Starter>().Watched = this;
    }

    /// <summary>Puts back what the watched run changed of the session's state.</summary>
    public void End()
    {
        if (Playing is null) return;
        Playing = null;
        Started = false;
        played = -1;
        PlaySession.Current.LandingsSinceStartUp = landingsBefore;
    }

    /// <summary>
    /// The length of the frame about to run, taken from the log; null (the host's own) past the log's end and
    /// while the player has paused the watch, since a paused frame plays none of the run.
    /// </summary>
    public double? NextFrameSeconds()
    {
        if (Playing is not { } run || GamePause.IsPaused || played + 1 >= run.Log.FrameSeconds.Count) return null;
        played++;
        return run.Log.FrameSeconds[played];
    }

    /// <summary>Whether the log taps in the frame now running.</summary>
    public bool TapThisFrame => Playing is { } run && Started && run.Log.PressFrames.Contains(played);

    // A fresh object, so it updates after everything already in the scene, as the server's re-play starts its run.
    private sealed class Starter : Behaviour
    {
        public WatchedRun? Watched;

        protected override void Update()
        {
            if (Watched is { Playing: { } run } watched)
            {
                PlaySession.Current.LandingsSinceStartUp = run.Start.LandingsSinceStartUp;
                UIManager.FindUnderUIRoot().StartRun(run.Start);
                watched.Started = true;
            }
            Destroy(GameObject);
        }
    }
}

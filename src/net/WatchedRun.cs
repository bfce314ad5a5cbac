using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// A stored run being played again in the view, as the server re-played it: the run starts from its own
/// record inside the first frame of its log, each frame lasts what the log says (the host asks
/// <see cref="NextFrameSeconds"/>), and the taps are the log's, not the player's. It leaves the player's
/// record as it was: no best score, crystals or landings count while it plays.
/// </summary>
public static class WatchedRun
{
    private static long startFrame = -1;
    private static int landingsBefore;

    /// <summary>The run on show, or null.</summary>
    public static StoredRun? Playing { get; private set; }

    public static bool Active => Playing is not null;

    /// <summary>Whether the run itself has begun (it begins in the frame after <see cref="Begin"/>).</summary>
    public static bool Started => startFrame >= 0;

    /// <summary>Arms a run to start in the next frame, whose length is then its log's first.</summary>
    public static void Begin(StoredRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Playing = run;
        startFrame = -1;
        landingsBefore = GlobalManager.GloFirstGameJumpedCubeRoadCounter;
        new GameObject("WatchedRunStarter").AddComponent<Starter>();
    }

    /// <summary>Puts back what the watched run changed of the session's state.</summary>
    public static void End()
    {
        if (Playing is null) return;
        Playing = null;
        startFrame = -1;
        GlobalManager.GloFirstGameJumpedCubeRoadCounter = landingsBefore;
    }

    /// <summary>The length of the frame about to run, while a watched run is in its log; else null (the host's own).</summary>
    public static double? NextFrameSeconds()
    {
        if (Playing is not { } run) return null;
        var index = Started ? Runtime.Current.Time.FrameCount + 1 - startFrame : 0;
        return index < run.Log.FrameSeconds.Count ? run.Log.FrameSeconds[(int)index] : null;
    }

    /// <summary>Whether the log taps in this frame.</summary>
    public static bool TapThisFrame =>
        Playing is { } run && Started && run.Log.PressFrames.Contains((int)(Runtime.Current.Time.FrameCount - startFrame));

    // A fresh object, so it updates after everything already in the scene, as the server's re-play starts its run.
    private sealed class Starter : Behaviour
    {
        protected override void Update()
        {
            if (Playing is { } run)
            {
                GlobalManager.GloFirstGameJumpedCubeRoadCounter = run.Start.LandingsSinceStartUp;
                UIManager.FindUnderUIRoot().StartRun(run.Start);
                startFrame = Runtime.Current.Time.FrameCount;
            }
            Destroy(GameObject);
        }
    }
}

using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// Plays one run again without a window, from its start record and its input log alone, and says what it
/// came to. A server checks a claimed score with it:
/// <code>
/// var result = RunSimulation.Replay(start, input, resourcesRoot);
/// bool honest = result.Score == claimedScore;
/// </code>
/// It loads the real scenes and templates from <c>resourcesRoot</c> (the game's "resources" folder), waits
/// for the game scene, starts the run with the record's seed, role and landing counter inside the first
/// frame, as a start click does, then runs the logged frames with their lengths and taps. The run plays in a
/// game of its own (a runtime with its own session, managers and settings), current only inside the call, so
/// nothing is reset before or after, calls on different threads may run side by side, and a game the caller
/// is playing stays as it was. The off-screen check counts pixels, so the result holds for the screen
/// size the run was played at (the game's portrait 540 x 960 unless told otherwise).
/// </summary>
public static class RunSimulation
{
    private const int MaxLoadFrames = 600;
    private const double LoadFrameSeconds = 1.0 / 60.0;

    /// <exception cref="ArgumentException">The record is from another version of the game.</exception>
    public static RunResult Replay(RunStartRecord start, RunInputLog input, string resourcesRoot, int screenWidth = 540, int screenHeight = 960)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(input);
        if (start.GameVersion != RunStartRecord.ThisGameVersion)
            throw new ArgumentException($"The run was played by version {start.GameVersion}; this is {RunStartRecord.ThisGameVersion}.", nameof(start));

        var settings = GameSettings.Load(resourcesRoot, _ => null, new GameSettingsOverrides());
        ComponentTypes.Register(typeof(RunSimulation).Assembly);
        // The run's runtime becomes current only inside this context, which is dropped when the run is over.
        if (ExecutionContext.Capture() is not { } caller) return Play(start, input, resourcesRoot, settings, screenWidth, screenHeight);
        RunResult? result = null;
        ExecutionContext.Run(caller, _ => result = Play(start, input, resourcesRoot, settings, screenWidth, screenHeight), null);
        return result!;
    }

    private static RunResult Play(RunStartRecord start, RunInputLog input, string resourcesRoot, GameSettings settings, int screenWidth, int screenHeight)
    {
        using var host = new HeadlessHost(resourcesRoot, platform: new HeadlessPlatform(width: screenWidth, height: screenHeight));
        var environment = GameEnvironment.Of(host.Runtime);
        environment.Settings = settings;
        environment.PauseFollowsWindowFocus = false;
        // One run: the copies a long session reserves would be made for nothing.
        ObjectPool.For(host.Runtime).MakesReserves = false;
        host.Runtime.Scenes.Source = new JsonSceneSource(host.Runtime.Resources);
        host.Runtime.Scenes.LoadScene("Launch");
        if (!host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "Main", MaxLoadFrames, LoadFrameSeconds))
            throw new InvalidOperationException("The game scene did not load.");
        host.Step(2, LoadFrameSeconds);

        var ui = UIManager.FindUnderUIRoot();
        var session = PlaySession.Of(host.Runtime);
        session.LandingsSinceStartUp = start.LandingsSinceStartUp;
        new GameObject(nameof(RunStarter)).AddComponent<RunStarter>().Begin(ui, start);
        for (var frame = 0; frame < input.FrameSeconds.Count; frame++)
        {
            // A tap key, which no widget of the play overlay takes.
            if (input.PressFrames.Contains(frame)) host.Input.PressKey(Key.Space);
            host.Runtime.Tick(input.FrameSeconds[frame]);
        }
        return new RunResult(session.RunLandings, session.Score, session.Ending);
    }

    // Starts the run inside a frame's update, where a start click starts it, so the rest of that frame
    // (timers, tweens) runs on the new run as it did in the session.
    private sealed class RunStarter : Behaviour
    {
        private UIManager? ui;
        private RunStartRecord? start;

        public void Begin(UIManager controller, RunStartRecord record)
        {
            ui = controller;
            start = record;
        }

        protected override void Update()
        {
            if (start is null) return;
            ui!.StartRun(start);
            start = null;
            Destroy(GameObject);
        }
    }
}

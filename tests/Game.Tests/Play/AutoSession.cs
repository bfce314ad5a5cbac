using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// A seeded session played by the built-in player, frame by frame, keeping each run's start record, its
/// input log (every frame's length, the frames a tap reached the play) and what it came to at its game-over
/// screen.
/// </summary>
internal sealed class AutoSession : IDisposable
{
    private readonly AutoPlayer player;
    private readonly List<double> frameSeconds = [];
    private readonly List<int> pressFrames = [];
    private long runStartFrame = -1;

    public AutoSession(int seed)
    {
        Game = new HeadlessGame(seed);
        player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
    }

    public HeadlessGame Game { get; }

    public List<PlayedRun> Runs { get; } = [];

    /// <summary>The most landings the run being played has reached.</summary>
    public int MostLandingsThisRun { get; private set; }

    /// <summary>Plays until <paramref name="runs"/> runs have reached their game-over screen, or the time is up.</summary>
    public void PlayRuns(int runs, double maxSeconds)
    {
        for (var frame = 0; frame < maxSeconds * 60 && Runs.Count < runs; frame++) StepFrame();
    }

    public void StepFrame()
    {
        if (player.ConsumePress(out var at))
        {
            if (at is { } point) Game.Host.Input.PointerPosition = point;
            Game.Host.Input.Press();
        }
        Game.Step();
        var frameNumber = GameTime.FrameCount;
        if (CurrentRun.Start is not null && CurrentRun.StartFrame == frameNumber)
        {
            runStartFrame = frameNumber;
            frameSeconds.Clear();
            pressFrames.Clear();
            MostLandingsThisRun = 0;
        }
        if (runStartFrame < 0) return;
        if (PlayInput.TapPressed) pressFrames.Add(frameSeconds.Count);
        frameSeconds.Add(HeadlessGame.Frame);
        MostLandingsThisRun = Math.Max(MostLandingsThisRun, GlobalManager.RoadjumpedCounter);
        if (CurrentRun.Ending != RunEnding.NotEnded && Game.UI.Bu_StartGame2.GameObject.ActiveSelf)
        {
            Runs.Add(new PlayedRun(CurrentRun.Start!, new RunInputLog([.. frameSeconds], [.. pressFrames]),
                new RunResult(GlobalManager.RoadjumpedCounter, Game.UI.score, CurrentRun.Ending)));
            runStartFrame = -1;
        }
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>One run of a session: what it started from, the player's input and what it came to.</summary>
internal sealed record PlayedRun(RunStartRecord Start, RunInputLog Input, RunResult Result);

using System.Text;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// A seeded session played by the built-in player, frame by frame, with the run trace kept in memory. It keeps
/// each run's start record, its input log (every frame's length, the frames a tap reached the play) and what it
/// came to at its game-over screen. A test can press on top of the player, or hold it back.
/// </summary>
internal sealed class AutoSession : IDisposable
{
    private readonly AutoPlayer player;
    private readonly MemoryStream trace = new();
    private readonly List<double> frameSeconds = [];
    private readonly List<int> pressFrames = [];
    private long runStartFrame = -1;

    public AutoSession(int seed)
    {
        Game = new HeadlessGame(seed);
        RunTrace.Open(trace);
        player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
    }

    public HeadlessGame Game { get; }

    public List<PlayedRun> Runs { get; } = [];

    /// <summary>Asked before each frame: true presses in that frame, whatever the player does.</summary>
    public Func<bool>? PressWhen { get; set; }

    /// <summary>Asked before each frame: true keeps the player's presses back.</summary>
    public Func<bool>? HoldPlayer { get; set; }

    /// <summary>Plays until <paramref name="runs"/> runs have reached their game-over screen, or the time is up.</summary>
    public void PlayRuns(int runs, double maxSeconds) => PlayUntil(() => Runs.Count >= runs, maxSeconds);

    /// <summary>Plays until the condition holds (checked after each frame); false if the time ran out first.</summary>
    public bool PlayUntil(Func<bool> condition, double maxSeconds)
    {
        for (var frame = 0; frame < maxSeconds * 60; frame++)
        {
            StepFrame();
            if (condition()) return true;
        }
        return false;
    }

    public void StepFrame()
    {
        var playerPresses = player.ConsumePress(out var at);
        if (HoldPlayer?.Invoke() ?? false) playerPresses = false;
        if (PressWhen?.Invoke() ?? false) Game.Host.Input.Press();
        else if (playerPresses)
        {
            if (at is { } point) Game.Host.Input.PointerPosition = point;
            Game.Host.Input.Press();
        }
        Game.Step();
        Record();
    }

    /// <summary>The trace so far, one element per line.</summary>
    public List<JsonElement> Events()
    {
        var lines = Encoding.UTF8.GetString(trace.GetBuffer(), 0, (int)trace.Length).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return [.. lines.Select(line => JsonDocument.Parse(line).RootElement.Clone())];
    }

    /// <summary>The trace's events split by run: each list starts with its "run" line.</summary>
    public List<List<JsonElement>> EventsByRun()
    {
        var runs = new List<List<JsonElement>>();
        foreach (var e in Events())
        {
            if (e.GetProperty("ev").GetString() == "run") runs.Add([]);
            if (runs.Count > 0) runs[^1].Add(e);
        }
        return runs;
    }

    private void Record()
    {
        var frameNumber = GameTime.FrameCount;
        if (PlaySession.Current.Run is not null && PlaySession.Current.RunStartFrame == frameNumber)
        {
            runStartFrame = frameNumber;
            frameSeconds.Clear();
            pressFrames.Clear();
        }
        if (runStartFrame < 0) return;
        if (PlayInput.TapPressed) pressFrames.Add(frameSeconds.Count);
        frameSeconds.Add(HeadlessGame.Frame);
        if (PlaySession.Current.Ending != RunEnding.NotEnded && Game.UI.Bu_StartGame2.GameObject.ActiveSelf)
        {
            Runs.Add(new PlayedRun(PlaySession.Current.Run!, new RunInputLog([.. frameSeconds], [.. pressFrames]),
                new RunResult(GlobalManager.RoadjumpedCounter, Game.UI.score, PlaySession.Current.Ending)));
            runStartFrame = -1;
        }
    }

    public void Dispose()
    {
        RunTrace.Close();
        Game.Dispose();
    }
}

/// <summary>One run of a session: what it started from, the player's input and what it came to.</summary>
internal sealed record PlayedRun(RunStartRecord Start, RunInputLog Input, RunResult Result);

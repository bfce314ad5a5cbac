using System.Diagnostics;
using Tidehop.App.Tracing;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>
/// One run as the app sees it, whatever the host: its input (the window's or a replay's, with scripted and
/// built-in presses, traced), the first scene, the built-in player when asked, when the game became
/// interactive, what the steady frames allocate, the trace's first and last lines, and the report.
/// </summary>
public sealed class GameRun
{
    // Allocation counts from here on: start-up, the scene load and the first cubes are behind.
    private const long SteadyStateFrame = 600;

    private readonly GameOptions options;
    private readonly TraceStart? traceStart;
    private readonly TraceRecording? replay;
    private readonly string interactiveScene;
    private InjectedTapInput? injected;
    private Runtime? runtime;
    private long frames;
    private double? startupMs;
    private Dictionary<string, double>? startupSteps;
    private long steadyStartBytes = -1;
    private long lastFrameBytes;
    private long steadyStartFrame;
    private double? stepToNote;
    private long lastFrameEnd;
    private (long DrawCalls, long Meshes) steadyStartDraws, lastFrameDraws;
    private bool lastFrameInPlay;
    private long playBytes;
    private long playFrames;

    public GameRun(GameOptions options, AppLog log, TraceStart? traceStart, TraceRecording? replay)
    {
        this.options = options;
        this.traceStart = traceStart;
        this.replay = replay;
        Log = log;
        interactiveScene = options.Scene ?? GameApp.GameScene;
    }

    public AppLog Log { get; }

    /// <summary>The start's steps, marked by the app as it goes; the first frame and the interactive one are marked here.</summary>
    public StartupTimeline Startup { get; } = new();

    /// <summary>The renderer's running mesh draw counts, in a window (none headless).</summary>
    public Func<(long DrawCalls, long Meshes)>? MeshDrawCounts { get; set; }

    /// <summary>The runtime's tick of every frame.</summary>
    public FrameCostMeter Meter { get; } = new();

    /// <summary>
    /// Whole frames in steady state (the frames the allocation figure counts): from one frame's end to the next,
    /// so the step, the tick, drawing, the buffer swap and any frame cap or vsync wait are all in it.
    /// </summary>
    public FrameCostMeter WallMeter { get; } = new();

    /// <summary>The input the game reads, laid over the host's.</summary>
    public IInput WrapInput(IInput host)
    {
        IInput played = replay is not null
            ? new ReplayInput(replay.Input)
            : injected = new InjectedTapInput(host, options.TapFrames);
        return new TracedInput(played) { StepToNote = TakeStepToNote };
    }

    /// <summary>
    /// The length of the frame about to run: a replay's recorded one, else the host's. A traced run on measured
    /// time notes it, so its replay takes the very same steps.
    /// </summary>
    public double StepFrame(double hostSeconds)
    {
        if (replay is not null) return replay.FrameSeconds.GetValueOrDefault(frames + 1, hostSeconds);
        // A board's run being watched plays with its own frame lengths, as it was played.
        if (WatchedRun.Current.NextFrameSeconds() is { } watched) return watched;
        // Measured frame lengths go in whole microseconds, so a run's input log stays a byte or two a frame.
        if (!options.FixedStep && !options.Headless) hostSeconds = Math.Round(hostSeconds * 1e6) / 1e6;
        if (traceStart is { FixedStep: null }) stepToNote = hostSeconds;
        return hostSeconds;
    }

    private double? TakeStepToNote()
    {
        var step = replay is not null && replay.FrameSeconds.TryGetValue(frames + 1, out var recorded) ? recorded : stepToNote;
        stepToNote = null;
        return step;
    }

    public void Begin(Runtime runtime)
    {
        this.runtime = runtime;
        GameEnvironment.Of(runtime).PauseFollowsWindowFocus = traceStart is null && replay is null && options.Frames is null;
        if (traceStart is not null) RunTraceSession.WriteStart(traceStart);
        runtime.Scenes.Source = new JsonSceneSource(runtime.Resources);
        runtime.Scenes.LoadScene(options.Scene ?? GameApp.LaunchScene);
        if (options.ScreenName is { } screen)
        {
            var tour = new GameObject(nameof(ScreenTour)).AddComponent<ScreenTour>();
            tour.ScreenName = screen;
            GameObject.DontDestroyOnLoad(tour.GameObject);
        }
        if (options.Autoplay && injected is not null)
        {
            var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
            GameObject.DontDestroyOnLoad(player.GameObject);
            injected.PressSource = () => player.ConsumePress(out var at) ? new ScriptedPress(at) : null;
        }
    }

    /// <summary>Called once each frame has been run (and drawn, in a window).</summary>
    public void AfterFrame()
    {
        long frameEnd = Stopwatch.GetTimestamp();
        if (steadyStartBytes >= 0) WallMeter.Record(Stopwatch.GetElapsedTime(lastFrameEnd, frameEnd).TotalMilliseconds);
        lastFrameEnd = frameEnd;
        frames++;
        if (frames == 1) Startup.Mark("firstFrame");
        if (startupMs is null && runtime!.Scenes.ActiveScene.Name == interactiveScene)
        {
            long at = Stopwatch.GetTimestamp();
            var now = DateTime.Now;
            Startup.Mark("interactive", at);
            using var process = Process.GetCurrentProcess();
            startupMs = (now - process.StartTime).TotalMilliseconds;
            startupSteps = Startup.MillisecondsSinceStart(at, startupMs.Value);
        }
        var steadyFrame = Math.Min(SteadyStateFrame, (options.Frames ?? long.MaxValue) / 2);
        // Read at every frame's end, so what the host and the report do after the last frame is not counted.
        long frameBytes = GC.GetAllocatedBytesForCurrentThread();
        // Steady play: frames that begin and end with the character in play, so neither a run's start nor
        // its game over is in them.
        bool inPlay = PlaySession.Of(runtime!).Phase is not (GameState.None or GameState.Pause or GameState.GameOver);
        if (steadyStartBytes >= 0 && inPlay && lastFrameInPlay)
        {
            playBytes += frameBytes - lastFrameBytes;
            playFrames++;
        }
        lastFrameInPlay = inPlay;
        lastFrameBytes = frameBytes;
        if (MeshDrawCounts is not null) lastFrameDraws = MeshDrawCounts();
        if (frames == steadyFrame)
        {
            steadyStartFrame = frames;
            steadyStartBytes = lastFrameBytes;
            steadyStartDraws = lastFrameDraws;
        }
    }

    /// <summary>Ends the trace and writes the report if one was asked for; the exit code of the run.</summary>
    public int Finish()
    {
        if (RunTrace.On) RunTraceSession.WriteEnd(frames);
        if (options.ReportPath is not { } path) return 0;
        try
        {
            BuildReport().WriteTo(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tidehop: --report {path}: could not be written: {e.Message}");
            return 2;
        }
    }

    private RunReport BuildReport()
    {
        var game = GameSnapshot.Read();
        return new RunReport
        {
            Frames = frames,
            Seconds = runtime!.Time.TimeAsDouble,
            StartupMs = Math.Round(startupMs ?? 0, 1),
            StartupSteps = startupSteps ?? [],
            Score = game.Score,
            BestScore = game.BestScore,
            Landings = game.Landings,
            Crystals = game.Crystals,
            State = game.State,
            FrameMsMedian = Math.Round(Meter.MedianMs, 4),
            FrameMsP99 = Math.Round(Meter.P99Ms, 4),
            FrameWallMsMedian = Math.Round(WallMeter.MedianMs, 4),
            FrameWallMsP99 = Math.Round(WallMeter.P99Ms, 4),
            AllocBytesPerFrame = PerSteadyFrame(lastFrameBytes - steadyStartBytes),
            AllocBytesPerPlayFrame = playFrames == 0 ? 0 : Math.Round((double)playBytes / playFrames, 2),
            PlayFrames = playFrames,
            MeshDrawCallsPerFrame = PerSteadyFrame(lastFrameDraws.DrawCalls - steadyStartDraws.DrawCalls),
            MeshesPerFrame = PerSteadyFrame(lastFrameDraws.Meshes - steadyStartDraws.Meshes),
            Errors = Log.ErrorCount,
        };
    }

    private double PerSteadyFrame(long total) =>
        steadyStartBytes < 0 || frames <= steadyStartFrame ? 0 : Math.Round((double)total / (frames - steadyStartFrame), 1);
}

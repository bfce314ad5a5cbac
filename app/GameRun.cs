using System.Diagnostics;
using Tidehop.Engine;
using Tidehop.Game;

namespace Tidehop.App;

/// <summary>
/// One run as the app sees it, whatever the host: loads the first scene, adds the built-in player when asked,
/// notes when the game became interactive and what the steady frames allocate, and writes the report.
/// </summary>
public sealed class GameRun
{
    // Allocation counts from here on: start-up, the scene load and the first cubes are behind.
    private const long SteadyStateFrame = 600;

    private readonly GameOptions options;
    private readonly string interactiveScene;
    private Runtime? runtime;
    private long frames;
    private double? startupMs;
    private long steadyStartBytes = -1;
    private long steadyStartFrame;

    public GameRun(GameOptions options, AppLog log)
    {
        this.options = options;
        Log = log;
        interactiveScene = options.Scene ?? GameApp.GameScene;
    }

    public AppLog Log { get; }

    public FrameCostMeter Meter { get; } = new();

    public void Begin(Runtime runtime, InjectedTapInput input)
    {
        this.runtime = runtime;
        runtime.Scenes.Source = new JsonSceneSource(runtime.Resources);
        runtime.Scenes.LoadScene(options.Scene ?? GameApp.LaunchScene);
        if (options.Autoplay)
        {
            var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
            GameObject.DontDestroyOnLoad(player.GameObject);
            input.TapSource = player.ConsumeTap;
        }
    }

    /// <summary>Called once each frame has been run (and drawn, in a window).</summary>
    public void AfterFrame()
    {
        frames++;
        if (startupMs is null && runtime!.Scenes.ActiveScene.Name == interactiveScene)
        {
            using var process = Process.GetCurrentProcess();
            startupMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        var steadyFrame = Math.Min(SteadyStateFrame, (options.Frames ?? long.MaxValue) / 2);
        if (frames == steadyFrame)
        {
            steadyStartFrame = frames;
            steadyStartBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>Writes the report if one was asked for; the exit code of the run.</summary>
    public int Finish()
    {
        if (options.ReportPath is { } path) BuildReport().WriteTo(path);
        return 0;
    }

    private RunReport BuildReport()
    {
        var game = GameSnapshot.Read();
        return new RunReport
        {
            Frames = frames,
            Seconds = runtime!.Time.TimeAsDouble,
            StartupMs = Math.Round(startupMs ?? 0, 1),
            Score = game.Score,
            BestScore = game.BestScore,
            Landings = game.Landings,
            Crystals = game.Crystals,
            State = game.State,
            FrameMsMedian = Math.Round(Meter.MedianMs, 4),
            FrameMsP99 = Math.Round(Meter.P99Ms, 4),
            AllocBytesPerFrame = steadyStartBytes < 0 || frames <= steadyStartFrame
                ? 0
                : Math.Round((double)(GC.GetAllocatedBytesForCurrentThread() - steadyStartBytes) / (frames - steadyStartFrame), 1),
            Errors = Log.ErrorCount,
        };
    }
}

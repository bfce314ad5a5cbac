using System.Diagnostics;
using Tidehop.Backend.Raylib;
using Tidehop.Engine;
using Tidehop.Game;

namespace Tidehop.App;

/// <summary>
/// Sets up one run of the game from its options: settings, device services, a host (a window, or none),
/// the first scene, scripted or built-in taps, and the report at the end.
/// </summary>
public static class GameApp
{
    /// <summary>The first scene: the start-up object and the loading screen, which loads the game scene.</summary>
    public const string LaunchScene = "Launch";

    /// <summary>The scene in which the game becomes interactive.</summary>
    public const string GameScene = "Main";

    public const double FixedFrameSeconds = 1.0 / 60.0;

    public static int Run(GameOptions options)
    {
        var resourcesRoot = Path.Combine(AppContext.BaseDirectory, "resources");
        var settings = GameSettings.Load(resourcesRoot, Environment.GetEnvironmentVariable, new GameSettingsOverrides
        {
            DataDirectory = options.DataDir,
            Language = options.Language,
        });
        GameSettings.Current = settings;
        ComponentTypes.Register(typeof(GlobalManager).Assembly);

        var log = new AppLog(Console.Error);
        var device = new DesktopDeviceServices(settings.DataDirectory, settings.DeviceId, settings.Language);
        using var http = new HttpFormClient(settings.RankingTimeout);
        var seed = options.Seed ?? Environment.TickCount;
        var run = new GameRun(options, log);
        return options.Headless
            ? RunHeadless(options, run, resourcesRoot, device, http, seed)
            : RunInWindow(options, run, resourcesRoot, device, http, seed);
    }

    private static int RunHeadless(GameOptions options, GameRun run, string resourcesRoot, IDeviceServices device, IHttpClient http, int seed)
    {
        if (options.Frames is null) throw new GameOptionsException("--headless needs --frames N: without a window nothing else ends the run");
        var input = new InjectedTapInput(new HeadlessInput(), options.TapFrames);
        var platform = new HeadlessAppPlatform(input, device, new SeededRandom(seed), run.Log, http, options.WindowWidth, options.WindowHeight);
        var runtime = new Runtime(platform, resourcesRoot);
        run.Begin(runtime, input);

        var frames = options.Frames.Value;
        for (long frame = 0; frame < frames && runtime.Running; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Tick(FixedFrameSeconds);
            run.Meter.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            run.AfterFrame();
        }
        return run.Finish();
    }

    private static int RunInWindow(GameOptions options, GameRun run, string resourcesRoot, IDeviceServices device, IHttpClient http, int seed)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new NoDisplayException();

        InjectedTapInput? input = null;
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            FixedStep = options.FixedStep,
            FixedStepSeconds = FixedFrameSeconds,
            Seed = seed,
            Log = run.Log,
            Device = device,
            Http = http,
            ResourcesRoot = resourcesRoot,
            WrapInput = inner => input = new InjectedTapInput(inner, options.TapFrames),
            FrameDrawn = run.AfterFrame,
        });
        run.Begin(host.Runtime, input!);
        var result = host.Run(options.Frames is { } frames ? (int)Math.Min(frames, int.MaxValue) : null, options.ScreenshotPath);
        foreach (var milliseconds in result.FrameTimesMs) run.Meter.Record(milliseconds);
        var exitCode = run.Finish();
        return options.ScreenshotPath is not null && !result.ScreenshotSaved ? 1 : exitCode;
    }
}

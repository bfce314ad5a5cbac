using System.Diagnostics;
using System.Globalization;
using Tidehop.App.Tracing;
using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>
/// Sets up one run of the game from its options: settings, device services, a host (a window, or none),
/// the first scene, scripted or built-in taps, the trace or the replay, and the report at the end.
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
        long mainAt = Stopwatch.GetTimestamp();
        var resourcesRoot = Path.Combine(AppContext.BaseDirectory, "resources");
        TraceRecording? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            if (string.IsNullOrWhiteSpace(replayPath)) throw new GameOptionsException("--replay needs a name, not an empty one");
            replay = TraceRecording.Read(replayPath);
            if (replay.Start.Version != RunTraceSession.GameVersion)
                throw new TraceFormatException(
                    $"{replayPath} was recorded by Tidehop {replay.Start.Version}; this is Tidehop {RunTraceSession.GameVersion}. " +
                    "A replay needs the same version of the game.");
            // The scene comes from the trace's first line, so that line is named, not an option the player never gave.
            var scenes = StartingScenes(resourcesRoot);
            if (Array.IndexOf(scenes, replay.Start.Scene) < 0)
                throw new TraceFormatException($"{replayPath} line 1: \"scene\" must be one of {string.Join(", ", scenes)}, not '{replay.Start.Scene}'");
            if (replay.CutShort)
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"tidehop: replay: {replayPath} stops before its \"end\" line (the run was cut short); replaying its {replay.Frames} whole frames"));
            options = options.ForReplay(replay);
        }

        CheckBeforeStart(options, resourcesRoot);
        using var replayFolder = replay is null ? null : new ReplayDataFolder();
        var settings = GameSettings.Load(resourcesRoot, Environment.GetEnvironmentVariable, new GameSettingsOverrides
        {
            DataDirectory = replayFolder?.Path ?? options.DataDir,
            Language = options.Language,
        });
        if (replayFolder is null && options.DataDir is null && settings.DataDirectory is { } fromEnvironment)
            PathChecks.DataFolder("TIDEHOP_DATA_DIR", fromEnvironment);
        // While the rest of the set-up runs and the window opens, a worker builds the first scene, the templates
        // and the game scene once and throws them away, so the game thread's loads find their code ready. Not on
        // Windows: there the warmed-up start ended in an internal runtime error while collecting dynamic methods
        // (seen under Wine, not yet on Windows itself), so Windows starts as it did before.
        if (!options.Headless && !OperatingSystem.IsWindows()) WarmUpLoads(options, resourcesRoot, settings);
        ComponentTypes.Register(typeof(GlobalManager).Assembly);

        var log = new AppLog(Console.Error);
        var dataFolder = Path.GetFullPath(settings.DataDirectory ?? DesktopDeviceServices.ConventionalDataFolder(DesktopIdentity.DataFolderName, Environment.GetEnvironmentVariable));
        using var desktop = DesktopSession.Open(dataFolder, log, options);
        // --language wins, then the language the player picked in the settings, then the system's.
        settings = settings with { Language = settings.Language ?? desktop.Settings.Language };
        var device = new DesktopDeviceServices(dataFolder, DesktopIdentity.DeviceIdentityKey, settings.DeviceId, settings.Language);
        // The device identifier (a digest of the machine's id) is worked out on a worker while the window opens: the
        // game's first scene needs it for the save key, and here only a replay or a trace does.
        _ = Task.Run(() => device.DeviceUniqueIdentifier);
        string SaveKey() => settings.SaveKeyPrefix + device.DeviceUniqueIdentifier;
        if (replay?.Start.Record is { } record) SavedRecord.Write(device.PersistentDataPath, SaveKey(), record);
        using var http = new HttpFormClient(settings.RankingTimeout);
        var seed = options.Seed ?? Environment.TickCount;

        TraceStart? traceStart = null;
        if (options.TracePath is not null)
        {
            traceStart = replay?.Start ?? new TraceStart
            {
                Seed = seed,
                FixedStep = options.FixedStep || options.Headless ? FixedFrameSeconds : null,
                Version = RunTraceSession.GameVersion,
                Language = LanguageCode.FromCultureName(device.SystemLanguage),
                Scene = options.Scene ?? LaunchScene,
                // The size the game sees: in a window that is the 9:16 view inside it.
                ScreenWidth = options.Headless ? options.WindowWidth : ViewRect.Fit(options.WindowWidth, options.WindowHeight).Width,
                ScreenHeight = options.Headless ? options.WindowHeight : ViewRect.Fit(options.WindowWidth, options.WindowHeight).Height,
                UtcStartMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                Record = SavedRecord.Read(device.PersistentDataPath, SaveKey()),
            };
        }
        // On simulated time the clock follows the run too, so a seeded run on a fixed step is the same every
        // time (the gift box and the scene loader read the clock); a replay takes its trace's start.
        var clockStart = (replay?.Start ?? traceStart)?.UtcStartMs;
        IClock? runClock = clockStart is { } ms
            ? new RunClock(DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime)
            : options.FixedStep || options.Headless ? new RunClock(DateTime.UtcNow) : null;

        using var trace = options.TracePath is { } tracePath ? RunTraceSession.Open(tracePath) : null;
        var run = new GameRun(options, log, traceStart, replay);
        run.Startup.Mark("main", mainAt);
        run.Startup.Mark("setUp");
        LogFile? logFile = null;
        Task<LogFile?>? openingLogFile = null;
        // Only a run that gets as far as starting keeps a log file: failed starts would push the real logs out. In a
        // window it is opened on a worker once the window is open, while the renderer and the sound device are set up.
        void OpenLogFile() => openingLogFile ??= Task.Run(() => LogFile.Open(dataFolder, DateTime.Now, Console.Error));
        LogFile? OpenedLogFile() => openingLogFile?.GetAwaiter().GetResult();
        void StartLogFile()
        {
            OpenLogFile();
            logFile = OpenedLogFile();
            log.WriteTo(logFile);
        }
        Runtime? started = null;
        void Started(Runtime runtime)
        {
            started = runtime;
            var environment = GameEnvironment.Of(runtime);
            environment.Settings = settings;
            environment.SavesInBackground = true;
            if (trace is null) return;
            trace.Attach(runtime);
            log.Trace = trace.Writer;
        }
        using var signals = new QuitSignals(() => started?.RequestQuit());
        try
        {
            var exitCode = options.Headless
                ? RunHeadless(options, run, desktop, resourcesRoot, device, http, seed, runClock, StartLogFile, Started)
                : RunInWindow(options, run, desktop, resourcesRoot, device, http, seed, runClock, OpenLogFile, StartLogFile, Started);
            if (started is not null && GameEnvironment.Of(started).StartFailure is { } failure) throw new GameSettingsException(failure);
            return exitCode;
        }
        finally
        {
            if (started is not null) UserData.FinishSaves(started);
            log.WriteTo(null);
            (logFile ?? OpenedLogFile())?.Dispose();
        }
    }

    private static void WarmUpLoads(GameOptions options, string resourcesRoot, GameSettings settings)
    {
        var first = options.Scene ?? LaunchScene;
        string[] scenes = first == LaunchScene ? [LaunchScene, GameScene] : [first];
        _ = LoadWarmUp.Start(resourcesRoot, typeof(GlobalManager).Assembly, runtime => GameEnvironment.Of(runtime).Settings = settings, scenes, "Prefabs");
    }

    /// <summary>The command line's scene and files, checked before anything is written.</summary>
    private static void CheckBeforeStart(GameOptions options, string resourcesRoot)
    {
        if (options.Scene is { } scene) CheckScene(scene, resourcesRoot);
        if (options.DataDir is { } dataDir) PathChecks.DataFolder("--data-dir", dataDir);
        if (options.TracePath is { } trace) PathChecks.FileToWrite("--trace", trace);
        if (options.ReportPath is { } report) PathChecks.FileToWrite("--report", report);
        if (options.ScreenshotPath is { } screenshot) PathChecks.FileToWrite("--screenshot", screenshot);
        if (options.Headless && options.Frames is null)
            throw new GameOptionsException("--headless needs --frames N: without a window nothing else ends the run");
        if (!options.Headless && OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new NoDisplayException();
    }

    private static void CheckScene(string scene, string resourcesRoot)
    {
        if (scene == GameScene)
            throw new GameOptionsException($"--scene {GameScene} cannot start alone: {LaunchScene} sets the game up and then loads it; leave --scene out to play");
        var known = StartingScenes(resourcesRoot);
        if (Array.IndexOf(known, scene) < 0)
            throw new GameOptionsException($"--scene takes one of {string.Join(", ", known)}, not '{scene}'");
    }

    // Every scene in the resources but the game scene, which needs the start-up object the launch scene makes.
    private static string[] StartingScenes(string resourcesRoot)
    {
        var folder = Path.Combine(resourcesRoot, JsonSceneSource.Folder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .Where(scene => scene != GameScene).Order(StringComparer.Ordinal).ToArray()
            : [];
    }

    private static int RunHeadless(GameOptions options, GameRun run, DesktopSession desktop, string resourcesRoot, IDeviceServices device, IHttpClient http,
        int seed, IClock? clock, Action startLogFile, Action<Runtime> started)
    {
        var input = run.WrapInput(new HeadlessInput());
        var platform = new HeadlessAppPlatform(input, device, new SeededRandom(seed), run.Log, http, options.WindowWidth, options.WindowHeight, clock);
        var runtime = new Runtime(platform, resourcesRoot) { ComponentErrors = ComponentErrorMode.LogAndContinue };
        desktop.Attach(runtime, null);
        startLogFile();
        started(runtime);
        run.Begin(runtime);
        run.Startup.Mark("firstScene");

        var frames = options.Frames!.Value;
        for (long frame = 1; frame <= frames && runtime.Running; frame++)
        {
            var seconds = run.StepFrame(FixedFrameSeconds);
            long start = Stopwatch.GetTimestamp();
            runtime.Tick(seconds);
            run.Meter.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            run.AfterFrame();
        }
        return run.Finish();
    }

    private static int RunInWindow(GameOptions options, GameRun run, DesktopSession desktop, string resourcesRoot, IDeviceServices device, IHttpClient http,
        int seed, IClock? clock, Action openLogFile, Action startLogFile, Action<Runtime> started)
    {
        using var host = new RaylibHost(desktop.ForWindow(new RaylibHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            FixedStep = options.FixedStep,
            FixedStepSeconds = FixedFrameSeconds,
            Seed = seed,
            Log = run.Log,
            Device = device,
            Http = http,
            Clock = clock,
            ResourcesRoot = resourcesRoot,
            WrapInput = run.WrapInput,
            FrameStep = run.StepFrame,
            FrameTicked = run.Meter.Record,
            FrameDrawn = run.AfterFrame,
            WindowOpened = () =>
            {
                run.Startup.Mark("window");
                openLogFile();
            },
        }));
        run.Startup.Mark("host");
        host.Runtime.ComponentErrors = ComponentErrorMode.LogAndContinue;
        desktop.Attach(host.Runtime, host);
        var environment = GameEnvironment.Of(host.Runtime);
        environment.ScreenshotRequested = host.Screenshots.SavePicture;
        environment.NoticeRequested = host.ShowNotice;
        run.MeshDrawCounts = () => host.Renderer.MeshDrawCounts;
        startLogFile();
        started(host.Runtime);
        run.Begin(host.Runtime);
        run.Startup.Mark("firstScene");
        var result = host.Run(options.Frames is { } frames ? (int)Math.Min(frames, int.MaxValue) : null, options.ScreenshotPath);
        desktop.SaveWindow();
        var exitCode = run.Finish();
        return options.ScreenshotPath is not null && !result.ScreenshotSaved ? 1 : exitCode;
    }
}

using System.Diagnostics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Tidehop.Backend.Raylib;

/// <summary>
/// Runs a game in a native window. Constructing the host opens the window and builds the
/// <see cref="Runtime"/> on a <see cref="RaylibPlatform"/>; the app then configures the runtime (scene
/// source, systems), calls <see cref="Start"/> with the first scene and <see cref="Run"/>. Each frame is
/// one <see cref="Runtime.Tick"/> of measured (clamped) or fixed time, then the scene is drawn. The loop
/// ends when the window is closed, the game asks to quit or the frame budget is spent.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions options;
    private readonly HttpFormClient? ownHttp;
    private readonly RaylibAudioDevice? audio;
    private bool disposed;

    public RaylibHost(RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        Log = options.Log ?? new MemoryLog(Console.Out);
        OpenWindow(options);
        var http = options.Http ?? (ownHttp = new HttpFormClient(TimeSpan.FromSeconds(10)));
        Platform = new RaylibPlatform(options.Device ?? new DesktopDeviceServices(), new SeededRandom(options.Seed), Log, http, options.WrapInput, options.Clock);
        Runtime = new Runtime(Platform, options.ResourcesRoot);
        Fonts = new FontCache(options.ResourcesRoot, Log);
        Textures = new TextureCache(Log);
        Renderer = new SceneRenderer(Fonts, Textures);
        audio = OpenAudio(Runtime, Log);
    }

    public Runtime Runtime { get; }

    public RaylibPlatform Platform { get; }

    public SceneRenderer Renderer { get; }

    public FontCache Fonts { get; }

    public TextureCache Textures { get; }

    public ILog Log { get; }

    /// <summary>Loads the first scene (through the runtime's scene source, which the app sets first).</summary>
    public void Start(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        Runtime.Scenes.LoadScene(sceneName);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run. With a
    /// <paramref name="screenshotPath"/>, the last frame drawn is saved there as a PNG.
    /// </summary>
    public RunResult Run(int? maxFrames = null, string? screenshotPath = null)
    {
        if (maxFrames is < 0) throw new ArgumentOutOfRangeException(nameof(maxFrames), "The frame count cannot be negative.");
        var frameTimes = new List<double>(maxFrames ?? 4096);
        var clock = Stopwatch.StartNew();
        double lastFrameStart = 0, firstFrameMs = 0;
        bool screenshotSaved = false;
        int frames = 0;
        while (Runtime.Running && !RL.WindowShouldClose() && (maxFrames is null || frames < maxFrames))
        {
            double now = clock.Elapsed.TotalSeconds;
            double deltaSeconds = options.FixedStep || frames == 0
                ? options.FixedStepSeconds
                : Math.Clamp(now - lastFrameStart, 0, options.MaxFrameSeconds);
            lastFrameStart = now;
            if (options.FrameStep is not null) deltaSeconds = options.FrameStep(deltaSeconds);

            long tickStart = Stopwatch.GetTimestamp();
            Runtime.Tick(deltaSeconds);
            frameTimes.Add(Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds);

            bool lastFrame = maxFrames is not null && frames + 1 == maxFrames;
            screenshotSaved |= DrawFrame(lastFrame ? screenshotPath : null);
            frames++;
            if (frames == 1) firstFrameMs = MillisecondsSinceProcessStart();
            options.FrameDrawn?.Invoke();
        }
        // The game quit or the window closed before the budget ran out: the picture still shows the last state.
        if (screenshotPath is not null && !screenshotSaved && !disposed) screenshotSaved = DrawFrame(screenshotPath);
        return new RunResult(frames, firstFrameMs, frameTimes.ToArray(), screenshotSaved);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.RequestQuit();
        Runtime.Shutdown();
        Renderer.Dispose();
        Fonts.Dispose();
        Textures.Dispose();
        ownHttp?.Dispose();
        if (audio is not null)
        {
            audio.Dispose();
            RL.CloseAudioDevice();
        }
        RL.CloseWindow();
    }

    private bool DrawFrame(string? screenshotPath)
    {
        RL.BeginDrawing();
        Renderer.Draw(Runtime);
        bool saved = false;
        if (screenshotPath is not null)
        {
            saved = ScreenCapture.SavePng(screenshotPath);
            if (!saved) Log.Error($"screenshot: could not write \"{screenshotPath}\"");
        }
        RL.EndDrawing();
        return saved;
    }

    private static void OpenWindow(RaylibHostOptions options)
    {
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive size.");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                ? "Could not open a window: DISPLAY is not set. Run under a display, or a virtual one: xvfb-run -a <command>."
                : "Could not open a window (no usable display or OpenGL 3.3).");
        }
        // Escape belongs to the game (closing panels), not to Raylib's quit shortcut.
        RL.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Plugs the sound device into the game's mixer when one opens; otherwise the game runs silent.</summary>
    private static RaylibAudioDevice? OpenAudio(Runtime runtime, ILog log)
    {
        // Raylib's own warning about a missing device would only repeat the line below.
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            log.Info("audio: no sound device, running silent");
            return null;
        }
        var device = new RaylibAudioDevice(log);
        AudioMixer.For(runtime).Device = device;
        return device;
    }

    private static double MillisecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}

using System.Diagnostics;
using Tidehop.Backend.Raylib.Audio;
using Tidehop.Backend.Raylib.Platform;
using Tidehop.Backend.Raylib.Rendering;
using Tidehop.Backend.Raylib.Text;
using Tidehop.Engine;
using BlendMode = Raylib_cs.BlendMode;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using PixelFormat = Raylib_cs.PixelFormat;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// Runs a game in a native window. Constructing the host opens the window and builds the
/// <see cref="Runtime"/> on a <see cref="RaylibPlatform"/>; the app then configures the runtime (scene
/// source, systems), calls <see cref="Start"/> with the first scene and <see cref="Run"/>. Each frame is
/// one <see cref="Runtime.Tick"/> of measured (clamped) or fixed time, then the scene is drawn. The loop
/// ends when the window is closed, the game asks to quit or the frame budget is spent.
/// </summary>
/// <remarks>
/// The game is drawn in a portrait 9:16 view, the largest that fits the window, centred, with a calm backdrop
/// beside it; the game's screen size is the view's. When the view fills the window (a 9:16 window) the game is drawn
/// straight to it, otherwise into an off-screen picture of the view's size. F11 or Alt+Enter switches borderless
/// full screen; F12 saves a picture of the view to <see cref="Screenshots"/>' folder and shows where for a moment.
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    /// <summary>The window cannot be made smaller than this (a 9:16 view of 180 x 320).</summary>
    public const int MinWindowWidth = 180, MinWindowHeight = 320;

    /// <summary>The resource folder whose fonts are prepared ahead of their first use.</summary>
    public const string FontFolder = "Fonts";

    /// <summary>The window's icon, under the resources folder (made with the release icons).</summary>
    public const string WindowIconFile = "Icons/tidehop.png";

    private readonly RaylibHostOptions options;
    private readonly HttpFormClient? ownHttp;
    private readonly RaylibAudioDevice? audio;
    private readonly ViewTarget viewTarget = new();
    private readonly EdgeSmoothing? edgeSmoothing;
    private readonly Toast toast = new();
    private readonly Func<string, bool> captureWindow = ScreenCapture.SavePng;
    private readonly Func<string, bool> captureView;
    private readonly Action<string?> announcePicture;
    private readonly Action resumeViewTarget;
    private bool disposed;

    public RaylibHost(RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        Log = options.Log ?? new MemoryLog(Console.Out);
        // The fonts are rasterised on a worker while the window opens; the first text drawn only uploads its atlas.
        Fonts = new FontCache(options.ResourcesRoot, Log);
        Fonts.Prepare(FontFolder);
        OpenWindow(options);
        options.WindowOpened?.Invoke();
        var http = options.Http ?? (ownHttp = new HttpFormClient(TimeSpan.FromSeconds(10)));
        Platform = new RaylibPlatform(options.Device, new SeededRandom(options.Seed), Log, http, options.WrapInput, options.Clock);
        Platform.View.Refresh();
        if (!MousePressCounter.Counting) Log.Info("input: clicks are read once a frame here; one shorter than a frame is not seen");
        Window = new WindowMode(options.Width, options.Height);
        if (options.WindowX is { } x && options.WindowY is { } y) Window.PlaceAt(x, y);
        Window.Remember();
        if (options.FullScreen) Window.SetFullScreen(true);
        Runtime = new Runtime(Platform, options.ResourcesRoot);
        TextEntry.Source = new RaylibTextEntry();
        Screenshots = Runtime.AddSystem(new ScreenshotQueue(options.PicturesFolder ?? PicturesFolder.Find(options.Device.PersistentDataPath)));
        captureView = path => ScreenCapture.SavePng(viewTarget, path);
        resumeViewTarget = () => viewTarget.Begin(Platform.View.Rect);
        announcePicture = path => toast.Show(path is null ? "Could not save the picture" : "Saved: " + path);
        UITextMetrics.Measure = (label, text) => TextDrawer.LineWidth(Fonts.Get(label.Font?.Path ?? ""), CodepointCache.Decode(text), label.FontSize, label.Spacing);
        Textures = new TextureCache(Log);
        Renderer = new SceneRenderer(Fonts, Textures);
        if (!Multisampled && options.EdgeSmoothing) edgeSmoothing = new EdgeSmoothing();
        audio = OpenAudio(Runtime, Log);
    }

    public Runtime Runtime { get; }

    public RaylibPlatform Platform { get; }

    public SceneRenderer Renderer { get; }

    public FontCache Fonts { get; }

    public TextureCache Textures { get; }

    public ILog Log { get; }

    /// <summary>Full screen and the window's size and place outside it.</summary>
    public WindowMode Window { get; }

    /// <summary>Pictures of the view, for the screenshot key and the game (also a runtime system: <see cref="IScreenshotService"/>).</summary>
    public ScreenshotQueue Screenshots { get; }

    /// <summary>Shows a short note over the game for a few seconds.</summary>
    public void ShowNotice(string message) => toast.Show(message);

    /// <summary>The OpenGL renderer drawing the window (GL_RENDERER), or null where it could not be read.</summary>
    public string? RendererName { get; private set; }

    /// <summary>Whether the window was opened with 4x MSAA (off on software rasterizers).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>The refresh rate of the window's monitor, 60 where the system does not say.</summary>
    public static int DisplayRefreshRate()
    {
        int rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    /// <summary>
    /// Frames per second at most: 0 for none, null for the display's refresh rate (none on simulated time, whose
    /// frames stand for 1/60 s whatever they take: tests and scripted runs go as fast as they can).
    /// </summary>
    public void SetFrameCap(int? framesPerSecond) =>
        RL.SetTargetFPS(Math.Max(0, framesPerSecond ?? (options.FixedStep ? 0 : DisplayRefreshRate())));

    public void SetVSync(bool on)
    {
        if (on) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Loads the first scene (through the runtime's scene source, which the app sets first).</summary>
    public void Start(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadScene(sceneName);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run. With a
    /// <paramref name="screenshotPath"/>, the last frame drawn is saved there as a PNG.
    /// </summary>
    public RunResult Run(int? maxFrames = null, string? screenshotPath = null)
    {
        if (maxFrames is < 0) throw new ArgumentOutOfRangeException(nameof(maxFrames), "The frame count cannot be negative.");
        var clock = Stopwatch.StartNew();
        double lastFrameStart = 0, firstFrameMs = 0;
        bool screenshotSaved = false;
        int frames = 0;
        while (Runtime.Running && !RL.WindowShouldClose() && (maxFrames is null || frames < maxFrames))
        {
            Platform.View.Refresh();
            double now = clock.Elapsed.TotalSeconds;
            Window.Track(now);
            double deltaSeconds = options.FixedStep || frames == 0
                ? options.FixedStepSeconds
                : Math.Clamp(now - lastFrameStart, 0, options.MaxFrameSeconds);
            lastFrameStart = now;
            if (options.FrameStep is not null) deltaSeconds = options.FrameStep(deltaSeconds);

            Platform.Input.Read();
            long tickStart = Stopwatch.GetTimestamp();
            Runtime.Tick(deltaSeconds);
            options.FrameTicked?.Invoke(Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds);
            HandleShortcuts();

            bool lastFrame = maxFrames is not null && frames + 1 == maxFrames;
            screenshotSaved |= DrawFrame(lastFrame ? screenshotPath : null);
            frames++;
            if (frames == 1) firstFrameMs = MillisecondsSinceProcessStart();
            options.FrameDrawn?.Invoke();
        }
        // The game quit or the window closed before the budget ran out: the picture still shows the last state.
        if (screenshotPath is not null && !screenshotSaved && !disposed) screenshotSaved = DrawFrame(screenshotPath);
        return new RunResult(frames, firstFrameMs, screenshotSaved);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.RequestQuit();
        Runtime.Shutdown();
        viewTarget.Dispose();
        edgeSmoothing?.Dispose();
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

    /// <summary>F11 or Alt+Enter: full screen on or off; F12: a picture of the view, with a note of where it went.</summary>
    private void HandleShortcuts()
    {
        // The window's own input, whatever the game reads (a replay's): a quick press is not lost here either.
        if (Platform.Input.FullScreenAsked) Window.Toggle();
        if (Platform.Input.KeyPressed(Key.F12)) Screenshots.SavePicture(null, announcePicture);
    }

    /// <summary>
    /// Draws the game into its view (straight to the window when the view fills it), the backdrop beside it and the
    /// note on top; pictures are taken of the view before the note is drawn.
    /// </summary>
    private bool DrawFrame(string? screenshotPath)
    {
        var view = Platform.View;
        var rect = view.Rect;
        bool direct = view.FillsWindow;
        if (!direct)
        {
            viewTarget.Begin(rect);
            edgeSmoothing?.Frame(rect, resumeViewTarget);
            Renderer.Draw(Runtime, edgeSmoothing);
            ViewTarget.End();
        }
        RL.BeginDrawing();
        if (direct)
        {
            edgeSmoothing?.Frame(rect, resume: null);
            Renderer.Draw(Runtime, edgeSmoothing);
        }
        else
        {
            Backdrop.Draw(view.WindowWidth, view.WindowHeight, RL.GetTime());
            DrawViewOpaque(rect);
        }
        var capture = direct ? captureWindow : captureView;
        bool saved = false;
        if (screenshotPath is not null)
        {
            saved = capture(screenshotPath);
            if (!saved) Log.Error($"screenshot: could not write \"{screenshotPath}\"");
        }
        if (Screenshots.HasPending) Screenshots.SavePending(capture, Log);
        toast.Draw(rect, Fonts);
        RL.EndDrawing();
        Screenshots.Answer();
        return saved;
    }

    /// <summary>The view's picture replaces what is under it: translucent pixels in it must not let the backdrop through.</summary>
    private void DrawViewOpaque(ViewRect rect)
    {
        const int One = 1, Zero = 0, Add = 0x8006;
        Rlgl.SetBlendFactors(One, Zero, Add);
        RL.BeginBlendMode(BlendMode.Custom);
        viewTarget.DrawInto(rect);
        RL.EndBlendMode();
    }

    /// <summary>
    /// Opens the window, hidden at first, to ask which renderer draws it: on a GPU that multisampling suits (and
    /// when the options ask for it) the window is opened again with 4x MSAA; on a software rasterizer it stays
    /// without and is shown.
    /// </summary>
    private void OpenWindow(RaylibHostOptions options)
    {
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive size.");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        InitWindow(options, flags | ConfigFlags.HiddenWindow);
        RendererName = GraphicsDriver.RendererName();
        Multisampled = options.Multisampling && !GraphicsDriver.IsSoftware(RendererName);
        if (Multisampled)
        {
            RL.CloseWindow();
            InitWindow(options, flags | ConfigFlags.Msaa4xHint);
        }
        else
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        RL.SetWindowMinSize(Math.Min(MinWindowWidth, options.Width), Math.Min(MinWindowHeight, options.Height));
        SetWindowIcon(options.ResourcesRoot);
        SetFrameCap(options.FrameCap);
        // Escape belongs to the game (closing panels), not to Raylib's quit shortcut.
        RL.SetExitKey(KeyboardKey.Null);
    }

    // The game's icon on the window itself, for the title bar and the task switcher where the desktop does not
    // take it from the menu entry. A build without the file simply keeps the system's default.
    private static void SetWindowIcon(string resourcesRoot)
    {
        var path = Path.Combine(resourcesRoot, WindowIconFile);
        if (!File.Exists(path)) return;
        var image = RL.LoadImage(path);
        if (image.Width <= 0) return;
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    private static void InitWindow(RaylibHostOptions options, ConfigFlags flags)
    {
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                ? "Could not open a window: DISPLAY is not set. Run under a display, or a virtual one: xvfb-run -a <command>."
                : "Could not open a window (no usable display or OpenGL 3.3).");
        }
    }

    /// <summary>Plugs the sound device into the game's mixer when one opens; otherwise the game runs silent.</summary>
    private static RaylibAudioDevice? OpenAudio(Runtime runtime, ILog log)
    {
        // Raylib's own warning about a missing device would only repeat the line below.
        RL.SetTraceLogLevel(TraceLogLevel.None);
        // Without a sound card the back-ends print dozens of lines of their own: they go to the log file only.
        var chatter = NativeStandardError.Capture(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (log is IDetailLog details)
        {
            foreach (var line in chatter) details.Detail("audio: " + line);
        }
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

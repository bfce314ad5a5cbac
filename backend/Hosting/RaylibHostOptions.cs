using Tidehop.Backend.Raylib.Platform;
using Tidehop.Backend.Raylib.Rendering;
using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>How the window host sets up the window and the game's platform.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Tidehop";

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most; 0 for no cap (vsync alone paces the loop then), null for the display's refresh rate.</summary>
    public int? FrameCap { get; init; }

    /// <summary>4x MSAA, where the GPU is not a software rasterizer (there it would cost about as much as the rest of the frame).</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>Where the window is not multisampled, smooth its edges with a filter over the finished frame.</summary>
    public bool EdgeSmoothing { get; init; } = true;

    /// <summary>Opens in borderless full screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Where the window's top left goes on the desktop; used only when it lies on a monitor.</summary>
    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

    /// <summary>Where screenshots go; by default the user's pictures folder, else the data folder.</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>Simulated time: every frame advances the game by exactly <see cref="FixedStepSeconds"/>.</summary>
    public bool FixedStep { get; init; }

    public double FixedStepSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>Measured frame times are clamped to this, so a stall does not become one huge step.</summary>
    public double MaxFrameSeconds { get; init; } = 0.1;

    /// <summary>Seed of the run's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>The game's log; by default lines go to the console.</summary>
    public ILog? Log { get; init; }

    /// <summary>Data folder, device id and language: the game's desktop services (or a test's).</summary>
    public required IDeviceServices Device { get; init; }

    /// <summary>The HTTP client for the game's form posts; by default one with a 10 s time-out.</summary>
    public IHttpClient? Http { get; init; }

    /// <summary>The game's resources folder ("resources/").</summary>
    public string ResourcesRoot { get; init; } = "resources";

    /// <summary>Lets the app lay its own input over the window's (scripted taps, a built-in player).</summary>
    public Func<IInput, IInput>? WrapInput { get; init; }

    /// <summary>The clock the game reads; by default the machine's UTC clock.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Sees each frame's length before the frame runs and may replace it (a trace notes it, a replay restores it).</summary>
    public Func<double, double>? FrameStep { get; init; }

    /// <summary>Called after each frame's tick with what it cost, in milliseconds (drawing not included).</summary>
    public Action<double>? FrameTicked { get; init; }

    /// <summary>Called after each frame has been run and drawn.</summary>
    public Action? FrameDrawn { get; init; }

    /// <summary>Called once the window is open, before the renderer and the sound device are set up (the start's timeline marks it).</summary>
    public Action? WindowOpened { get; init; }
}

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tidehop.Backend.Raylib;

// The baseline for the game's window figures: a Raylib window opened as the game's host opens its own (same
// flags, same size, 4x MSAA only where the GPU is not a software rasterizer), then frames drawn in a loop as the
// game draws them, uncapped: clear, one full-view rectangle, swap. It prints the milliseconds from the process's
// start to the end of the first frame, and the median and 99th percentile of whole frames (end of one to the
// end of the next) over the second half of the frames.
var (width, height) = args.Length >= 1 ? ParseSize(args[0]) : (540, 960);
int frames = args.Length >= 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
Raylib.InitWindow(width, height, "Bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("BareWindow: could not open a window (no display or no OpenGL 3.3); run it under xvfb-run -a");
    return 3;
}
var renderer = GraphicsDriver.RendererName();
if (!GraphicsDriver.IsSoftware(renderer))
{
    Raylib.CloseWindow();
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
    Raylib.InitWindow(width, height, "Bare window");
}
else
{
    Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
}

var wall = new List<double>(frames);
long last = 0;
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawRectangleGradientV(0, 0, width, height, Color.SkyBlue, Color.DarkBlue);
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    if (frame == 0)
    {
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"firstFrameMs {((DateTime.Now - process.StartTime).TotalMilliseconds).ToString("F1", CultureInfo.InvariantCulture)}");
    }
    else if (frame >= frames / 2)
    {
        wall.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
    }
    last = now;
}
wall.Sort();
if (wall.Count > 0)
{
    double Rank(double p) => wall[Math.Clamp((int)Math.Ceiling(p / 100.0 * wall.Count) - 1, 0, wall.Count - 1)];
    Console.WriteLine($"frameWallMsMedian {Rank(50).ToString("F4", CultureInfo.InvariantCulture)}");
    Console.WriteLine($"frameWallMsP99 {Rank(99).ToString("F4", CultureInfo.InvariantCulture)}");
}
Console.WriteLine($"renderer {renderer ?? "unknown"}");
Raylib.CloseWindow();
return 0;

static (int, int) ParseSize(string text)
{
    var parts = text.Split('x');
    if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
        return (w, h);
    throw new ArgumentException($"a size like 540x960, not '{text}'");
}

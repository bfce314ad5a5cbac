using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The baseline for the game's start-up time and peak memory: a Raylib window opened as the game's host opens
// its own (same flags, same size), one cleared frame drawn, then gone. It prints the milliseconds from the
// process's start to the end of that frame.
var (width, height) = args.Length == 1 ? ParseSize(args[0]) : (540, 960);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("BareWindow: could not open a window (no display or no OpenGL 3.3); run it under xvfb-run -a");
    return 3;
}
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();

using (var process = Process.GetCurrentProcess())
{
    var firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
    Console.WriteLine($"firstFrameMs {firstFrameMs.ToString("F1", CultureInfo.InvariantCulture)}");
}
Raylib.CloseWindow();
return 0;

static (int, int) ParseSize(string text)
{
    var parts = text.Split('x');
    if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
        return (w, h);
    throw new ArgumentException($"a size like 540x960, not '{text}'");
}

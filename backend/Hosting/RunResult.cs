namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>What a run of the window loop did.</summary>
/// <param name="Frames">Frames run (ticked and drawn).</param>
/// <param name="FirstFrameMs">Milliseconds from the start of the process until the first frame was on screen.</param>
/// <param name="ScreenshotSaved">True when a screenshot was asked for and written.</param>
public sealed record RunResult(int Frames, double FirstFrameMs, bool ScreenshotSaved);

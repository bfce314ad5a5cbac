using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Runs a game without a window on simulated time: a <see cref="Runtime"/> on a <see cref="HeadlessPlatform"/>,
/// stepped a given number of frames of a fixed length.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public HeadlessHost(string resourcesRoot, int seed = 0, HeadlessPlatform? platform = null)
    {
        Platform = platform ?? new HeadlessPlatform(seed);
        Runtime = new Runtime(Platform, resourcesRoot);
    }

    public HeadlessPlatform Platform { get; }

    public Runtime Runtime { get; }

    public HeadlessInput Input => Platform.Input;

    public MemoryLog Log => Platform.Log;

    /// <summary>Runs <paramref name="frames"/> frames (fewer if the game asks to quit).</summary>
    public void Step(int frames = 1, double frameSeconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < frames && Runtime.Running; i++) Runtime.Tick(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds, checked before each frame; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, double frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (!Runtime.Running) return false;
            Runtime.Tick(frameSeconds);
        }
        return condition();
    }

    public void Dispose()
    {
        if (Runtime.CurrentOrNull == Runtime) Runtime.Shutdown();
        Platform.Dispose();
    }
}


/*
 * Gives a UIWorld input that tests set by hand and passes the other platform services through from
 * a HeadlessPlatform, which it owns and disposes.
 */
namespace Tidehop.Engine.Tests.UI;

/// <summary>The headless platform with a hand-held pointer in place of its scripted taps.</summary>
internal sealed class UITestPlatform : IPlatform, IDisposable
{
    private readonly HeadlessPlatform headless;

    public UITestPlatform(int width, int height)
    {
        headless = new HeadlessPlatform(0, width, height);
    }

    public ScriptedPointer Pointer { get; } = new();

    public FixedScreen Screen => headless.Screen;

    public MemoryLog Log => headless.Log;

    /// <summary>
    /// This is the same object as the public Pointer, so what a test sets there is what the game
    /// reads.
    /// </summary>
    IInput IPlatform.Input => Pointer;

    IScreen IPlatform.Screen => headless.Screen;

    IDeviceServices IPlatform.Device => headless.Device;

    IClock IPlatform.Clock => headless.Clock;

    IRandomSource IPlatform.Random => headless.Random;

    ILog IPlatform.Log => headless.Log;

    IHttpClient IPlatform.Http => headless.Http;

    public void Dispose() => headless.Dispose();
}

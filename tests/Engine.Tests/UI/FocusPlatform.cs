/*
 * Puts a hand-driven input in front of a headless platform that it owns and disposes. Screen,
 * clock, log and the other services come straight from that inner platform.
 */
namespace Tidehop.Engine.Tests.UI;

/// <summary>The headless platform with keys and a pointer a focus test taps by hand.</summary>
internal sealed class FocusPlatform : IPlatform, IDisposable
{
    private readonly HeadlessPlatform headless = new(0, 540, 960);

    public FocusInput Input { get; } = new();

    public FixedScreen Screen => headless.Screen;

    public MemoryLog Log => headless.Log;

    /// <summary>
    /// The runtime sees only the interface, while tests use the concrete property to queue taps.
    /// </summary>
    IInput IPlatform.Input => Input;

    IScreen IPlatform.Screen => headless.Screen;

    IDeviceServices IPlatform.Device => headless.Device;

    IClock IPlatform.Clock => headless.Clock;

    IRandomSource IPlatform.Random => headless.Random;

    ILog IPlatform.Log => headless.Log;

    IHttpClient IPlatform.Http => headless.Http;

    public void Dispose() => headless.Dispose();
}

namespace Tidehop.Engine.Platform;

/// <summary>
/// The platform of a run without a window: scripted input, a fixed screen, a temporary data folder, a fixed
/// clock, seeded random numbers, a log kept in memory and no network. Each part can be set up through its
/// concrete type.
/// </summary>
public sealed class HeadlessPlatform : IPlatform, IDisposable
{
    public HeadlessPlatform(int seed = 0, int width = 540, int height = 960, string? dataFolder = null)
    {
        Input = new HeadlessInput();
        Screen = new FixedScreen(width, height);
        Device = new TemporaryDeviceServices(dataFolder);
        Clock = new FixedClock();
        Random = new SeededRandom(seed);
        Log = new MemoryLog();
    }

    public HeadlessInput Input { get; }

    public FixedScreen Screen { get; }

    public TemporaryDeviceServices Device { get; }

    public FixedClock Clock { get; }

    public SeededRandom Random { get; set; }

    public MemoryLog Log { get; set; }

    public IHttpClient Http { get; set; } = new NoNetworkHttpClient();

    IInput IPlatform.Input => Input;

    IScreen IPlatform.Screen => Screen;

    IDeviceServices IPlatform.Device => Device;

    IClock IPlatform.Clock => Clock;

    IRandomSource IPlatform.Random => Random;

    ILog IPlatform.Log => Log;

    public void Dispose() => Device.Dispose();
}

using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>
/// The platform of a run without a window from the command line: scripted input, a phone-sized screen, the
/// real data folder and device, the real clock and network, seeded random numbers and the app's log.
/// </summary>
public sealed class HeadlessAppPlatform : IPlatform
{
    public HeadlessAppPlatform(IInput input, IDeviceServices device, IRandomSource random, ILog log, IHttpClient http, int width, int height, IClock? clock)
    {
        Clock = clock ?? new SystemClock();
        Input = input;
        Device = device;
        Random = random;
        Log = log;
        Http = http;
        Screen = new FixedScreen(width, height);
    }

    public IInput Input { get; }

    public IScreen Screen { get; }

    public IDeviceServices Device { get; }

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public ILog Log { get; }

    public IHttpClient Http { get; }
}

using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.Backend.Tests;

/// <summary>
/// One window host for every window test (a process gets one window). The tests need a display: the
/// project's test script runs them under xvfb-run.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly TemporaryDeviceServices device = new();

    public WindowFixture()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them under xvfb-run -a (as test.sh does).");
        Scenes = new DelegateSceneSource();
        Host = new RaylibHost(new RaylibHostOptions
        {
            VSync = false,
            FixedStep = true,
            Log = Log,
            Device = device,
            Http = new NoNetworkHttpClient(),
            ResourcesRoot = RepositoryPaths.Resources,
        });
        Host.Runtime.Scenes.Source = Scenes;
    }

    public RaylibHost Host { get; }

    public DelegateSceneSource Scenes { get; }

    public MemoryLog Log { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        device.Dispose();
    }
}

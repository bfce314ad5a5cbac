using Tidehop.Backend.Raylib.Hosting;
using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Platform;

/// <summary>The services of a game running in the window: its input and size, plus what the app hands in.</summary>
public sealed class RaylibPlatform : IPlatform
{
    public RaylibPlatform(IDeviceServices device, IRandomSource random, ILog log, IHttpClient http, Func<IInput, IInput>? wrapInput = null, IClock? clock = null)
    {
        Input = new RaylibInput(View);
        Screen = new WindowScreen(View);
        Clock = clock ?? new SystemClock();
        GameInput = wrapInput?.Invoke(Input) ?? Input;
        Device = device ?? throw new ArgumentNullException(nameof(device));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        Log = log ?? throw new ArgumentNullException(nameof(log));
        Http = http ?? throw new ArgumentNullException(nameof(http));
    }

    /// <summary>Where the game's 9:16 view sits in the window; the host refreshes it each frame.</summary>
    public GameView View { get; } = new();

    public RaylibInput Input { get; }

    public WindowScreen Screen { get; }

    public IDeviceServices Device { get; }

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public ILog Log { get; }

    public IHttpClient Http { get; }

    /// <summary>The input the game reads: the window's, or what the app laid over it.</summary>
    public IInput GameInput { get; }

    IInput IPlatform.Input => GameInput;

    IScreen IPlatform.Screen => Screen;
}

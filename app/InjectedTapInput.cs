using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>
/// The host's input with scripted taps mixed in: taps on given frames (--tap-at) and the built-in player's
/// taps (--autoplay) arrive as ordinary presses of the primary pointer, so the game cannot tell them from a click.
/// </summary>
public sealed class InjectedTapInput : IInput, IFrameInput
{
    private readonly IInput inner;
    private readonly IReadOnlyList<long> tapFrames;
    private int nextTap;
    private bool injected;

    public InjectedTapInput(IInput inner, IReadOnlyList<long> tapFrames)
    {
        this.inner = inner;
        this.tapFrames = tapFrames;
    }

    /// <summary>Asked once per frame for a tap (the built-in player).</summary>
    public Func<bool>? TapSource { get; set; }

    public Vector2 PointerPosition => inner.PointerPosition;

    public bool PointerHeld => inner.PointerHeld || injected;

    public bool PointerPressed => inner.PointerPressed || injected;

    public bool PointerReleased => inner.PointerReleased;

    public bool KeyPressed(Key key) => inner.KeyPressed(key);

    public bool KeyHeld(Key key) => inner.KeyHeld(key);

    public void BeginFrame(long frame)
    {
        if (inner is IFrameInput frameInput) frameInput.BeginFrame(frame);
        injected = false;
        while (nextTap < tapFrames.Count && tapFrames[nextTap] <= frame)
        {
            injected |= tapFrames[nextTap] == frame;
            nextTap++;
        }
        if (TapSource?.Invoke() == true) injected = true;
    }
}

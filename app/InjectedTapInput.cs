using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>
/// The host's input with scripted taps mixed in: taps on given frames (--tap-at) and the built-in player's
/// presses (--autoplay) arrive as ordinary presses of the primary pointer, held for their frame and
/// released in the next, so neither the play nor the buttons can tell them from a click.
/// </summary>
public sealed class InjectedTapInput : IInput, IFrameInput
{
    private readonly IInput inner;
    private readonly IReadOnlyList<long> tapFrames;
    private int nextTap;
    private bool pressed;
    private bool released;
    private Vector2? pressPosition;

    public InjectedTapInput(IInput inner, IReadOnlyList<long> tapFrames)
    {
        this.inner = inner;
        this.tapFrames = tapFrames;
    }

    /// <summary>Asked once per frame for a press: null for none, else where on the screen (null position: wherever the pointer is).</summary>
    public Func<ScriptedPress?>? PressSource { get; set; }

    public Vector2 PointerPosition => pressPosition ?? inner.PointerPosition;

    public bool PointerHeld => inner.PointerHeld || pressed;

    public bool PointerPressed => inner.PointerPressed || pressed;

    public bool PointerReleased => inner.PointerReleased || released;

    public bool KeyPressed(Key key) => inner.KeyPressed(key);

    public bool KeyHeld(Key key) => inner.KeyHeld(key);

    public void BeginFrame(long frame)
    {
        if (inner is IFrameInput frameInput) frameInput.BeginFrame(frame);
        released = pressed;
        if (!released) pressPosition = null;
        pressed = false;
        while (nextTap < tapFrames.Count && tapFrames[nextTap] <= frame)
        {
            pressed |= tapFrames[nextTap] == frame;
            nextTap++;
        }
        if (PressSource?.Invoke() is { } press)
        {
            pressed = true;
            pressPosition = press.Position;
        }
    }
}

using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>A pointer a test moves and holds by hand, for drags (the headless input only taps).</summary>
internal sealed class ScriptedPointer : IInput, IFrameInput
{
    private bool wasDown;

    /// <summary>Pixels from the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is held from the next frame on.</summary>
    public bool Down { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public bool KeyPressed(Key key) => false;

    public bool KeyHeld(Key key) => false;

    public void BeginFrame(long frame)
    {
        PointerHeld = Down;
        PointerPressed = Down && !wasDown;
        PointerReleased = !Down && wasDown;
        wasDown = Down;
    }
}

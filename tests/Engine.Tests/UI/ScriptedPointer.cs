using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>
/// A pointer a test moves and holds by hand, for drags (the headless input only taps), and keys it taps one
/// at a time: a queued key is down for one frame and up in the next.
/// </summary>
internal sealed class ScriptedPointer : IInput, IFrameInput
{
    private readonly HashSet<Key> queuedKeys = new();
    private readonly HashSet<Key> keysDown = new();
    private bool wasDown;

    /// <summary>Pixels from the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is held from the next frame on.</summary>
    public bool Down { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Taps a key in the next frame.</summary>
    public void QueueKey(Key key) => queuedKeys.Add(key);

    public bool KeyPressed(Key key) => keysDown.Contains(key);

    public bool KeyHeld(Key key) => keysDown.Contains(key);

    public void BeginFrame(long frame)
    {
        PointerHeld = Down;
        PointerPressed = Down && !wasDown;
        PointerReleased = !Down && wasDown;
        wasDown = Down;
        keysDown.Clear();
        keysDown.UnionWith(queuedKeys);
        queuedKeys.Clear();
    }
}

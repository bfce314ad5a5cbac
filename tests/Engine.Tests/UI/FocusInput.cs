using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>A hand-held pointer and keys a test taps one at a time: a key is down and held for one frame and up in the next.</summary>
internal sealed class FocusInput : IInput, IFrameInput
{
    private readonly HashSet<Key> queued = new();
    private readonly HashSet<Key> down = new();
    private bool pointerQueued;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Taps the pointer in the next frame.</summary>
    public void QueuePointer() => pointerQueued = true;

    /// <summary>Taps a key in the next frame.</summary>
    public void QueueKey(Key key) => queued.Add(key);

    public bool KeyPressed(Key key) => down.Contains(key);

    public bool KeyHeld(Key key) => down.Contains(key);

    public void BeginFrame(long frame)
    {
        PointerReleased = PointerHeld && !pointerQueued;
        PointerPressed = PointerHeld = pointerQueued;
        pointerQueued = false;
        down.Clear();
        down.UnionWith(queued);
        queued.Clear();
    }
}

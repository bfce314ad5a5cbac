using System.Numerics;

namespace Tidehop.Engine.Platform;

/// <summary>
/// Scripted input for runs without a window. A press is a tap: the pointer (or key) goes down and is held in
/// the frame it is scheduled for, and is released in the next frame. Frames are numbered as
/// <see cref="FrameClock.FrameCount"/> counts them (the first frame is 1).
/// </summary>
public sealed class HeadlessInput : IInput, IFrameInput
{
    private readonly HashSet<long> pointerFrames = new();
    private readonly Dictionary<Key, HashSet<long>> keyFrames = new();
    private readonly HashSet<Key> keysNextFrame = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysPressed = new();
    private bool pointerNextFrame;
    private bool pointerWasDown;

    /// <summary>Pointer position in pixels from the top left, as a real pointer reports it.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>The frame the current snapshot was taken for.</summary>
    public long Frame { get; private set; }

    /// <summary>Taps the pointer in the given frame.</summary>
    public void PressAt(long frame) => pointerFrames.Add(frame);

    /// <summary>Taps the pointer in the next frame.</summary>
    public void Press() => pointerNextFrame = true;

    public void PressKeyAt(Key key, long frame)
    {
        if (!keyFrames.TryGetValue(key, out var frames)) keyFrames[key] = frames = new HashSet<long>();
        frames.Add(frame);
    }

    public void PressKey(Key key) => keysNextFrame.Add(key);

    public bool KeyPressed(Key key) => keysPressed.Contains(key);

    public bool KeyHeld(Key key) => keysDown.Contains(key);

    public void BeginFrame(long frame)
    {
        Frame = frame;
        bool down = pointerNextFrame || pointerFrames.Remove(frame);
        pointerNextFrame = false;
        PointerPressed = down;
        PointerHeld = down;
        PointerReleased = pointerWasDown && !down;
        pointerWasDown = down;

        keysDown.Clear();
        keysPressed.Clear();
        foreach (var (key, frames) in keyFrames)
        {
            if (frames.Remove(frame)) keysPressed.Add(key);
        }
        keysPressed.UnionWith(keysNextFrame);
        keysNextFrame.Clear();
        keysDown.UnionWith(keysPressed);
    }
}

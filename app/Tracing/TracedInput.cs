using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.App.Tracing;

/// <summary>
/// Writes what the player did in each frame to the run trace: a "tap" for a press of the pointer (with its
/// position) or of the tap key, "release" and "pointer" (a drag) for the rest of a click, "key" for other
/// keys. Sits outermost, so a replay that feeds these events back writes the same lines again.
/// </summary>
public sealed class TracedInput : IInput, IFrameInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly IInput inner;
    private Vector2 lastPosition;

    public TracedInput(IInput inner) => this.inner = inner;

    /// <summary>Gives the length of a frame on measured time, to note before its input; null on a fixed step.</summary>
    public Func<double?>? StepToNote { get; init; }

    public Vector2 PointerPosition => inner.PointerPosition;

    public bool PointerHeld => inner.PointerHeld;

    public bool PointerPressed => inner.PointerPressed;

    public bool PointerReleased => inner.PointerReleased;

    public bool KeyPressed(Key key) => inner.KeyPressed(key);

    public bool KeyHeld(Key key) => inner.KeyHeld(key);

    public void BeginFrame(long frame)
    {
        if (inner is IFrameInput frameInput) frameInput.BeginFrame(frame);
        if (!RunTrace.On) return;
        if (StepToNote?.Invoke() is { } step) RunTraceSession.WriteFrame(step);

        var position = TraceInput.Round(inner.PointerPosition);
        if (inner.PointerPressed) RunTrace.Event(TraceInput.Tap).Add("x", position.X).Add("y", position.Y).End();
        else if (inner.PointerHeld && position != lastPosition) RunTrace.Event(TraceInput.Pointer).Add("x", position.X).Add("y", position.Y).End();
        if (inner.PointerReleased) RunTrace.Event(TraceInput.Release).Add("x", position.X).Add("y", position.Y).End();
        lastPosition = position;

        foreach (var key in Keys)
        {
            if (!inner.KeyPressed(key)) continue;
            RunTrace.Event(PlayInput.IsTapKey(key) ? TraceInput.Tap : TraceInput.KeyPress).Add("key", key.ToString()).End();
        }
    }
}

/*
 * BeginFrame picks the recorded input of the given frame, and the pointer and key queries answer
 * from it until the next call.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.App.Tracing;

/// <summary>Plays back the player's input of a traced run, frame for frame; the window's own input is not read.</summary>
public sealed class ReplayInput : IInput, IFrameInput
{
    private readonly IReadOnlyDictionary<long, TraceFrameInput> frames;
    private TraceFrameInput? current;

    public ReplayInput(IReadOnlyDictionary<long, TraceFrameInput> frames) => this.frames = frames;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed => current?.PointerPressed ?? false;

    public bool PointerReleased => current?.PointerReleased ?? false;

    public bool KeyPressed(Key key) => current?.Keys.Contains(key) ?? false;

    public bool KeyHeld(Key key) => KeyPressed(key);

    public void BeginFrame(long frame)
    {
        // A frame with no entry leaves this null: no press, release or key, while pointer position
        // and held state carry over.
        current = frames.GetValueOrDefault(frame);
        if (current is null) return;
        if (current.PointerPosition is { } position) PointerPosition = position;
        if (current.PointerPressed) PointerHeld = true;
        // Tested after the press, so a frame recording both ends with the pointer not held.
        if (current.PointerReleased) PointerHeld = false;
    }
}

namespace Tidehop.Engine.Platform;

/// <summary>
/// Input as the host saw it at the start of the current frame. The runtime takes one snapshot per
/// frame, so every component reads the same answer within a frame.
/// </summary>
public interface IInput
{
    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    System.Numerics.Vector2 PointerPosition { get; }

    /// <summary>The primary pointer (mouse button 0 or a finger) is held.</summary>
    bool PointerHeld { get; }

    /// <summary>The primary pointer went down in this frame.</summary>
    bool PointerPressed { get; }

    /// <summary>The primary pointer went up in this frame.</summary>
    bool PointerReleased { get; }

    /// <summary>A key went down in this frame.</summary>
    bool KeyPressed(Key key);

    /// <summary>A key is held.</summary>
    bool KeyHeld(Key key);
}

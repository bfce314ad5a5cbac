namespace Tidehop.Engine.Platform;

/// <summary>A view of a fixed size, portrait 540 × 960 unless told otherwise.</summary>
public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width = 540, int height = 960)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Whether the (imagined) window has the focus; a test sets it to play a focus loss.</summary>
    public bool HasFocus { get; set; } = true;
}

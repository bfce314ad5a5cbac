namespace Tidehop.Engine.UI;

/// <summary>A widget keyboard focus can reach this frame, with where it lies on the screen and how high it is drawn.</summary>
/// <param name="Widget">The hit area of the button, toggle or scroll view.</param>
/// <param name="Rect">Its rect in screen pixels from the top left.</param>
/// <param name="Root">Index of its root among the camera's roots (later roots are drawn on top).</param>
/// <param name="Depth">Its widget depth.</param>
/// <param name="Order">Its place in its root's draw order.</param>
/// <param name="Priority">A back button's priority; 0 for the others.</param>
internal readonly record struct UIFocusCandidate(UIWidget Widget, ScreenRect Rect, int Root, int Depth, int Order, int Priority)
{
    /// <summary>Whether this one is drawn above <paramref name="other"/>: later root, then depth, then priority, then draw order.</summary>
    public bool IsAbove(in UIFocusCandidate other)
    {
        if (Root != other.Root) return Root > other.Root;
        if (Depth != other.Depth) return Depth > other.Depth;
        if (Priority != other.Priority) return Priority > other.Priority;
        return Order > other.Order;
    }
}

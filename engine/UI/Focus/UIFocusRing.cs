using Tidehop.Engine.Maths;

namespace Tidehop.Engine.UI;

/// <summary>The outline drawn around the focused widget: a rounded border a little outside its rect, following its shape.</summary>
internal static class UIFocusRing
{
    /// <param name="width">Border width in virtual pixels.</param>
    /// <param name="gap">Space between the widget's edge and the ring, in virtual pixels.</param>
    public static void Emit(UIDrawList list, UIWidget widget, in UIWidgetPlacement placement, Color color, float width, float gap)
    {
        float scale = placement.PixelsPerUnit;
        float border = width * scale, pad = (width + gap) * scale;
        var inner = placement.Rect;
        var rect = new ScreenRect(inner.X - pad, inner.Y - pad, inner.Width + 2f * pad, inner.Height + 2f * pad);
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float radius = widget switch
        {
            UISprite { Shape: SpriteShape.Circle } => half,
            UISprite { Shape: SpriteShape.RoundedPanel } sprite => sprite.CornerRadius * scale + pad,
            _ => pad,
        };
        list.AddRoundedRect(rect, MathF.Min(radius, half), Color.Clear, color, border);
    }
}

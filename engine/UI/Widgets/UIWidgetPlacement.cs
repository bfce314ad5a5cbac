using Tidehop.Engine.Maths;

namespace Tidehop.Engine.UI;

/// <summary>Where a widget lands on the screen in one frame, and how it is coloured there.</summary>
/// <param name="Rect">The widget's rect in screen pixels from the top left.</param>
/// <param name="PixelsPerUnit">Screen pixels per virtual pixel of the widget (its scale included).</param>
/// <param name="Color">The widget's colour with tint and group alpha applied.</param>
/// <param name="Alpha">The alpha that other colours of the widget (border, effect) are multiplied by.</param>
public readonly record struct UIWidgetPlacement(ScreenRect Rect, float PixelsPerUnit, Color Color, float Alpha)
{
    /// <summary>A secondary colour of the widget with the widget's alpha applied.</summary>
    public Color Fade(Color color) => color with { A = color.A * Alpha };
}

using Tidehop.Engine.Maths;

namespace Tidehop.Engine.UI;

/// <summary>A flat shape: rectangle, rounded panel, disc or vector icon, with an optional border.</summary>
public sealed class UISprite : UIWidget
{
    public SpriteShape Shape { get; set; } = SpriteShape.RoundedPanel;

    /// <summary>Corner radius of a rounded panel, in virtual pixels.</summary>
    public float CornerRadius { get; set; } = 16f;

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border width in virtual pixels; 0 draws none. Icons have no border.</summary>
    public float BorderWidth { get; set; }

    public IconKind Icon { get; set; } = IconKind.Star;

    protected internal override void AddDrawCommands(UIDrawList list, in UIWidgetPlacement placement)
    {
        var rect = placement.Rect;
        float border = BorderWidth * placement.PixelsPerUnit;
        var borderColor = placement.Fade(BorderColor);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        switch (Shape)
        {
            case SpriteShape.Rectangle:
                list.AddRoundedRect(rect, 0f, placement.Color, borderColor, border);
                break;
            case SpriteShape.RoundedPanel:
                list.AddRoundedRect(rect, MathF.Min(CornerRadius * placement.PixelsPerUnit, shortSide * 0.5f), placement.Color, borderColor, border);
                break;
            case SpriteShape.Circle:
                list.AddCircle(rect.Center, shortSide * 0.5f, placement.Color, borderColor, border);
                break;
            case SpriteShape.Icon:
                IconShapes.Draw(list, Icon, rect, placement.Color);
                break;
        }
    }
}

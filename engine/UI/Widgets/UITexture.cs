using Tidehop.Engine.Maths;
using Tidehop.Engine.Rendering;

namespace Tidehop.Engine.UI;

/// <summary>
/// A picture stretched over the widget's rect and tinted by <see cref="UIWidget.Color"/>; without a
/// texture, a plain colour rect, or a vertical gradient down to <see cref="GradientBottom"/>.
/// </summary>
public sealed class UITexture : UIWidget
{
    public Texture? Texture { get; set; }

    /// <summary>Without a texture: shade from <see cref="UIWidget.Color"/> at the top to <see cref="GradientBottom"/>.</summary>
    public bool UseGradient { get; set; }

    public Color GradientBottom { get; set; } = Color.White;

    protected internal override void AddDrawCommands(UIDrawList list, in UIWidgetPlacement placement)
    {
        if (Texture is not null) list.AddTexture(Texture, placement.Rect, placement.Color);
        else if (UseGradient) list.AddGradient(placement.Rect, placement.Color, placement.Fade(GradientBottom));
        else list.AddRoundedRect(placement.Rect, 0f, placement.Color);
    }
}

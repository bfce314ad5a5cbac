using Tidehop.Engine.Assets;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>A flat shape: rectangle, rounded panel, disc or vector icon, with an optional border.</summary>
public sealed class UISprite : UIWidget, IDataChecked
{
    public SpriteShape Shape { get; set; } = SpriteShape.RoundedPanel;

    /// <summary>Corner radius of a rounded panel, in virtual pixels.</summary>
    public float CornerRadius { get; set; } = 16f;

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border width in virtual pixels; 0 draws none. Icons have no border.</summary>
    public float BorderWidth { get; set; }

    /// <summary>
    /// The icon drawn when <see cref="Shape"/> is Icon, by its name in the game's icon set ("Crystal");
    /// see <see cref="IIconSet"/>.
    /// </summary>
    public string? Icon { get; set; }

    // The pieces of the icon last looked up, and the name they were looked up for.
    private string? resolvedIcon;
    private IReadOnlyList<IconPrimitive>? iconPieces;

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
                if (IconPieces() is { } pieces) IconDrawing.Draw(list, pieces, rect, placement.Color);
                break;
        }
    }

    (string Field, string Problem)? IDataChecked.FindDataProblem()
    {
        if (Shape != SpriteShape.Icon && Icon is null) return null;
        return IconProblem() is { } problem ? (nameof(Icon), problem) : null;
    }

    private string? IconProblem() =>
        Icon is null ? "a sprite of shape Icon names no icon"
        : IconLibrary.Find(Icon) is null ? $"no icon set has an icon \"{Icon}\" (or more than one has it)"
        : null;

    /// <summary>The icon's pieces, looked up once per name; a name set by code that is not found draws nothing and logs once.</summary>
    private IReadOnlyList<IconPrimitive>? IconPieces()
    {
        if (Icon is null) return null;
        if (!string.Equals(Icon, resolvedIcon, StringComparison.Ordinal))
        {
            resolvedIcon = Icon;
            iconPieces = IconLibrary.Find(Icon);
            if (iconPieces is null) Runtime.Current.Platform.Log.Error($"UISprite on '{GameObject.Name}': {IconProblem()}; it draws nothing.");
        }
        return iconPieces;
    }
}

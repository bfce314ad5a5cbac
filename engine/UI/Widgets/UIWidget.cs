using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;
using Tidehop.Engine.Tweening;

namespace Tidehop.Engine.UI;

/// <summary>
/// A rectangle of the UI, <see cref="Width"/> × <see cref="Height"/> virtual pixels around its object's
/// position (placed by <see cref="Pivot"/>). A plain widget draws nothing: it serves as a hit area (a drag
/// area, a modal backdrop with <see cref="BlocksInput"/>). Labels, sprites and textures derive from it.
/// </summary>
public class UIWidget : Behaviour, IColorTarget
{
    /// <summary>Draw order: lower first; ties go in hierarchy order. Hit-testing runs the other way.</summary>
    public int Depth { get; set; }

    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    /// <summary>Where the object's position sits in the rect: (0.5, 0.5) the centre, (0, 0) the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fill or text colour; fades change its alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches presses even without a button, so widgets below it get none.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>The centre of the rect in the object's own space (virtual pixels).</summary>
    public Vector2 LocalCenter => new((0.5f - Pivot.X) * Width, (0.5f - Pivot.Y) * Height);

    /// <summary>A tint the button looks (hover, pressed) multiply onto <see cref="Color"/> when drawing.</summary>
    internal Color LookTint { get; set; } = Color.White;

    /// <summary>Whether a press on this widget is caught here rather than passed to widgets below.</summary>
    internal bool CatchesPointer => BlocksInput || GetComponent<IUIEventReceiver>() is not null || GetComponent<UIScrollView>() is not null;

    /// <summary>Adds this widget's look to the list; a plain widget has none.</summary>
    protected internal virtual void AddDrawCommands(UIDrawList list, in UIWidgetPlacement placement)
    {
    }

    /// <summary>Where the widget lands on the screen this frame.</summary>
    internal UIWidgetPlacement Place(in UIScreenMapping mapping, float groupAlpha)
    {
        var matrix = Transform.LocalToWorldMatrix;
        var origin = matrix.Translation;
        var screenOrigin = mapping.WorldToScreen(origin);
        var axisX = mapping.WorldToScreen(origin + new Vector3(matrix.M11, matrix.M12, matrix.M13)) - screenOrigin;
        var axisY = mapping.WorldToScreen(origin + new Vector3(matrix.M21, matrix.M22, matrix.M23)) - screenOrigin;
        float left = -Pivot.X * Width, right = (1f - Pivot.X) * Width;
        float bottom = -Pivot.Y * Height, top = (1f - Pivot.Y) * Height;
        var rect = ScreenRect.FromCorners(screenOrigin + left * axisX + bottom * axisY, screenOrigin + right * axisX + top * axisY);
        var tint = LookTint;
        var color = new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A * groupAlpha);
        return new UIWidgetPlacement(rect, axisY.Length(), color, Color.A * tint.A * groupAlpha);
    }
}

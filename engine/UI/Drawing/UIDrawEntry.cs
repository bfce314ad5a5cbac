namespace Tidehop.Engine.UI;

/// <summary>A widget or UI model in a frame's draw order, with where it lands on the screen.</summary>
internal struct UIDrawEntry
{
    public UIWidget? Widget;
    public UIModel? Model;
    public int Depth;

    /// <summary>Hierarchy order (depth first, parents first): breaks ties in depth.</summary>
    public int Order;

    /// <summary>Index into <see cref="UIDrawOrder.Clips"/>, or -1 when not clipped.</summary>
    public int Clip;

    public UIWidgetPlacement Placement;
}

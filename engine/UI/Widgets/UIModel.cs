using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// Marks an object under a UI root whose subtree holds 3D meshes (a role on the showcase, the prize
/// machine): the draw list tells the host to draw them with the UI camera at this depth among the widgets.
/// </summary>
public sealed class UIModel : Behaviour
{
    public int Depth { get; set; }
}

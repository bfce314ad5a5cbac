using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// Marks the button on its object as its screen's back button: Escape (or the pad's B) clicks the topmost
/// visible, interactable one, by widget depth and then <see cref="Priority"/>.
/// </summary>
public sealed class UIBackButton : Behaviour
{
    /// <summary>Breaks ties between back buttons at the same depth: the higher one wins.</summary>
    public int Priority { get; set; }
}

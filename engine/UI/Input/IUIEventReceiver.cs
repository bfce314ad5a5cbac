namespace Tidehop.Engine.UI;

/// <summary>
/// A component that reacts to the pointer on its object's widget. <see cref="UICamera"/> sends these to
/// every such component on the object that was hit.
/// </summary>
public interface IUIEventReceiver
{
    /// <summary>The pointer moved onto (true) or off (false) the widget.</summary>
    void OnUIHover(bool over);

    /// <summary>The pointer went down on the widget (true), or the press ended or turned into a drag (false).</summary>
    void OnUIPress(bool pressed);

    /// <summary>A press was released over the same widget without dragging, or the widget was submitted.</summary>
    void OnUIClick();
}

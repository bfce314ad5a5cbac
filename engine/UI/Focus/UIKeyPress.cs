using Tidehop.Engine.Platform;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// A press of a widget by a key, taken the way the pointer takes one: the press look while the key is held,
/// the click when it comes up. A key that went down and up between two frames clicks in the frame it is seen.
/// </summary>
internal sealed class UIKeyPress
{
    private GameObject? target;
    private Key key;

    public void Begin(GameObject pressed, Key by)
    {
        Cancel();
        target = pressed;
        key = by;
        UICamera.Send(pressed, static r => r.OnUIPress(true));
    }

    /// <summary>Clicks the pressed widget once its key is up; a widget that went away meanwhile is not clicked.</summary>
    public void ReleaseIfUp(IInput input)
    {
        if (target is null || input.KeyHeld(key)) return;
        var released = target;
        target = null;
        if (!released.ActiveInHierarchy) return;
        UICamera.Send(released, static r => r.OnUIPress(false));
        UICamera.Submit(released);
    }

    /// <summary>Drops the press without clicking.</summary>
    public void Cancel()
    {
        if (target is not null && target.ActiveInHierarchy) UICamera.Send(target, static r => r.OnUIPress(false));
        target = null;
    }
}

using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// The one place the play asks for a tap, so the pointer, the keyboard and a gamepad all count. A press the
/// interface took (a click on a button, a key that moved the focus or pressed a button) is not also a tap,
/// and nothing is a tap while the run is paused.
/// </summary>
public static class PlayInput
{
    private static readonly Key[] TapKeys = [Key.Space, Key.Up, Key.W, Key.GamepadA];

    public static bool TapPressed
    {
        get
        {
            if (GamePause.IsPaused) return false;
            // A watched run taps as it was played, whatever the player presses.
            if (WatchedRun.Current.Active) return WatchedRun.Current.TapThisFrame;
            if (Input.PointerPressed && !UICamera.ConsumedPressThisFrame) return true;
            if (UICamera.ConsumedKeyThisFrame) return false;
            foreach (var key in TapKeys)
            {
                if (Input.KeyPressed(key)) return true;
            }
            return false;
        }
    }

    /// <summary>Whether a key counts as a tap in play.</summary>
    public static bool IsTapKey(Key key) => Array.IndexOf(TapKeys, key) >= 0;
}

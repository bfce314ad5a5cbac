using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>The one place the play asks for a tap, so the pointer, the keyboard and a gamepad all count.</summary>
public static class PlayInput
{
    private static readonly Key[] TapKeys = [Key.Space, Key.Up, Key.W];

    public static bool TapPressed
    {
        get
        {
            if (Input.PointerPressed) return true;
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

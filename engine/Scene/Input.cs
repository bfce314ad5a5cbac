using System.Numerics;
using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>The running game's input for this frame.</summary>
public static class Input
{
    /// <summary>The primary pointer went down in this frame.</summary>
    public static bool PointerPressed => Runtime.Current.Platform.Input.PointerPressed;

    public static bool PointerHeld => Runtime.Current.Platform.Input.PointerHeld;

    public static bool PointerReleased => Runtime.Current.Platform.Input.PointerReleased;

    /// <summary>
    /// Pointer position in screen pixels with the origin at the bottom left and y up, the same space as
    /// <see cref="Camera.WorldToScreenPoint"/>. (The platform reports it from the top left; this flips it.)
    /// </summary>
    public static Vector2 PointerPosition
    {
        get
        {
            var platform = Runtime.Current.Platform;
            var fromTop = platform.Input.PointerPosition;
            return new Vector2(fromTop.X, platform.Screen.Height - fromTop.Y);
        }
    }

    public static bool KeyPressed(Key key) => Runtime.Current.Platform.Input.KeyPressed(key);

    public static bool KeyHeld(Key key) => Runtime.Current.Platform.Input.KeyHeld(key);
}

using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>The one place the play asks for a tap, so the pointer, the keyboard and later a gamepad all count.</summary>
public static class PlayInput
{
    public static bool TapPressed => Input.PointerPressed || Input.KeyPressed(Key.Space);
}

namespace Tidehop.Engine.Platform;

/// <summary>
/// The keys the game and its desktop comforts listen to, and the buttons of the first gamepad: A is the
/// bottom face button and B the right one, whatever the pad prints on them; the d-pad counts as four buttons.
/// </summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    P,
    F11,
    F12,
    LeftAlt,
    RightAlt,
    GamepadA,
    GamepadB,
    GamepadStart,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
}

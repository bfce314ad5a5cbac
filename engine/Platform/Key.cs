namespace Tidehop.Engine;

/// <summary>The keys the game and its desktop comforts listen to.</summary>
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
}

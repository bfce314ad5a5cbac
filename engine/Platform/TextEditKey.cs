namespace Tidehop.Engine.Platform;

/// <summary>What a key does to the text field being edited; <see cref="Character"/> types the event's code point.</summary>
public enum TextEditKey
{
    Character,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
    Paste,
}

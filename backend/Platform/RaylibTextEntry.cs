using Raylib_cs;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Platform;

/// <summary>
/// Typing for text fields from the window: the characters of the window's character queue, the editing keys
/// (held ones repeat as the system repeats them), Ctrl+A and Ctrl+V, and the system clipboard.
/// </summary>
public sealed class RaylibTextEntry : ITextEntry
{
    private static readonly (KeyboardKey Key, TextEditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, TextEditKey.Backspace),
        (KeyboardKey.Delete, TextEditKey.Delete),
        (KeyboardKey.Left, TextEditKey.Left),
        (KeyboardKey.Right, TextEditKey.Right),
        (KeyboardKey.Home, TextEditKey.Home),
        (KeyboardKey.End, TextEditKey.End),
    ];

    public string Clipboard => RL.GetClipboardText_() ?? "";

    public void Read(List<TextEntryEvent> events)
    {
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        var control = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        foreach (var (key, edit) in EditKeys)
        {
            if (RL.IsKeyPressed(key) || RL.IsKeyPressedRepeat(key)) events.Add(new TextEntryEvent(edit, Shift: shift));
        }
        if (control && RL.IsKeyPressed(KeyboardKey.V)) events.Add(new TextEntryEvent(TextEditKey.Paste));
        if (control && RL.IsKeyPressed(KeyboardKey.A)) events.Add(new TextEntryEvent(TextEditKey.SelectAll));
        // With Ctrl held the window still queues the letter; it is a shortcut, not typing.
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (!control) events.Add(new TextEntryEvent(TextEditKey.Character, codepoint));
        }
    }
}

namespace Tidehop.Engine.Platform;

/// <summary>Typing made up by a test or a script: what it types and presses is read by the next text field that asks.</summary>
public sealed class ScriptedTextEntry : ITextEntry
{
    private readonly List<TextEntryEvent> queued = [];

    public string Clipboard { get; set; } = "";

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) queued.Add(new TextEntryEvent(TextEditKey.Character, rune.Value));
    }

    public void Press(TextEditKey key, bool shift = false) => queued.Add(new TextEntryEvent(key, Shift: shift));

    public void Read(List<TextEntryEvent> events)
    {
        events.AddRange(queued);
        queued.Clear();
    }
}

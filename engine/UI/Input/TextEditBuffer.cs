using System.Text;
using Tidehop.Engine.Platform;

namespace Tidehop.Engine.UI;

/// <summary>
/// The text of a field being edited, its caret and its selection (from <see cref="Anchor"/> to
/// <see cref="Caret"/>, in UTF-16 positions that never split a character). An edit that the field's rule
/// refuses leaves everything as it was, so limits hold as the player types; a paste keeps as much of its
/// text as the rule lets in.
/// </summary>
public sealed class TextEditBuffer
{
    private readonly Func<string, bool> accepts;

    public TextEditBuffer(Func<string, bool>? accepts = null) => this.accepts = accepts ?? (_ => true);

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    /// <summary>Replaces the text (if the rule lets it) with the caret at its end.</summary>
    public void SetText(string text)
    {
        if (!accepts(text)) return;
        Text = text;
        Caret = Anchor = text.Length;
    }

    public void Apply(TextEntryEvent entry, string clipboard)
    {
        switch (entry.Key)
        {
            case TextEditKey.Character:
                if (Rune.IsValid(entry.Codepoint) && !Rune.IsControl(new Rune(entry.Codepoint))) Insert(new Rune(entry.Codepoint).ToString());
                break;
            case TextEditKey.Paste:
                Paste(clipboard);
                break;
            case TextEditKey.Backspace:
                if (HasSelection) Replace("");
                else if (Caret > 0) Edit(Text.Remove(Previous(Caret), Caret - Previous(Caret)), Previous(Caret));
                break;
            case TextEditKey.Delete:
                if (HasSelection) Replace("");
                else if (Caret < Text.Length) Edit(Text.Remove(Caret, Next(Caret) - Caret), Caret);
                break;
            case TextEditKey.Left:
                MoveTo(!entry.Shift && HasSelection ? SelectionStart : Previous(Caret), entry.Shift);
                break;
            case TextEditKey.Right:
                MoveTo(!entry.Shift && HasSelection ? SelectionEnd : Next(Caret), entry.Shift);
                break;
            case TextEditKey.Home:
                MoveTo(0, entry.Shift);
                break;
            case TextEditKey.End:
                MoveTo(Text.Length, entry.Shift);
                break;
            case TextEditKey.SelectAll:
                Anchor = 0;
                Caret = Text.Length;
                break;
        }
    }

    private void Insert(string typed) => Replace(typed);

    // A paste is one line: breaks become spaces and other control characters go; then as much as the rule allows.
    private void Paste(string clipboard)
    {
        var cleaned = new StringBuilder();
        foreach (var rune in clipboard.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' or '\t') cleaned.Append(' ');
            else if (!Rune.IsControl(rune)) cleaned.Append(rune.ToString());
        }
        var text = cleaned.ToString();
        var before = Text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        var at = SelectionStart;
        for (var length = text.Length; length > 0; length--)
        {
            if (char.IsHighSurrogate(text[length - 1])) continue;
            var candidate = before.Insert(at, text[..length]);
            if (!accepts(candidate)) continue;
            Edit(candidate, at + length);
            return;
        }
    }

    private void Replace(string with)
    {
        var at = SelectionStart;
        Edit(Text.Remove(at, SelectionEnd - at).Insert(at, with), at + with.Length);
    }

    private void Edit(string text, int caret)
    {
        if (!accepts(text)) return;
        Text = text;
        Caret = Anchor = caret;
    }

    private void MoveTo(int position, bool extend)
    {
        Caret = position;
        if (!extend) Anchor = position;
    }

    private int Previous(int position) =>
        position <= 0 ? 0 : position >= 2 && char.IsLowSurrogate(Text[position - 1]) && char.IsHighSurrogate(Text[position - 2]) ? position - 2 : position - 1;

    private int Next(int position) =>
        position >= Text.Length ? Text.Length : char.IsHighSurrogate(Text[position]) && position + 1 < Text.Length ? position + 2 : position + 1;
}

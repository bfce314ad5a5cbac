using Tidehop.Engine;

namespace Tidehop.Engine.Tests.UI;

public sealed class TextEditBufferTests
{
    private const int Limit = 5;

    // Each case: the text it starts with (caret at its end), what is done, the text and caret after.
    public static TheoryData<string, string, string, int> Edits => new()
    {
        { "abc", "type:d", "abcd", 4 },
        { "abcde", "type:f", "abcde", 5 },            // at the limit, typing is refused
        { "abc", "backspace", "ab", 2 },
        { "", "backspace", "", 0 },
        { "a😀", "backspace", "a", 1 },               // a character outside the BMP goes whole
        { "abc", "left,left,backspace", "bc", 0 },
        { "abc", "home,delete", "bc", 0 },
        { "abc", "shift-left,shift-left,type:X", "aX", 2 }, // a selection is replaced
        { "abc", "selectall,backspace", "", 0 },
        { "ab", "paste:cdefgh", "abcde", 5 },         // a paste keeps what fits
        { "ab", "paste:c\nd", "abc d", 5 },           // a paste is one line
        { "ab", "type:\u0007", "ab", 2 },             // control characters are not typed
        { "abc", "shift-home,left,type:Z", "Zabc", 1 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void EditsKeepToTheRule(string start, string actions, string text, int caret)
    {
        var buffer = new TextEditBuffer(candidate => candidate.EnumerateRunes().Count() <= Limit);
        buffer.SetText(start);
        var clipboard = "";
        foreach (var action in actions.Split(','))
        {
            var (name, argument) = action.Contains(':') ? (action[..action.IndexOf(':')], action[(action.IndexOf(':') + 1)..]) : (action, "");
            var shift = name.StartsWith("shift-", StringComparison.Ordinal);
            name = shift ? name[6..] : name;
            if (name == "type")
            {
                foreach (var rune in argument.EnumerateRunes()) buffer.Apply(new TextEntryEvent(TextEditKey.Character, rune.Value), clipboard);
                continue;
            }
            if (name == "paste") clipboard = argument;
            var key = Enum.Parse<TextEditKey>(name, ignoreCase: true);
            buffer.Apply(new TextEntryEvent(key, Shift: shift), clipboard);
        }
        Assert.Equal((text, caret), (buffer.Text, buffer.Caret));
    }
}

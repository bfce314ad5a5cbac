using System.Globalization;
using System.Text;

namespace Tidehop.Game.Ranking;

/// <summary>
/// The limits the ranking server puts on a nickname, checked as the player types: up to 32 code points, no
/// control characters, no bidirectional controls (which can make a name read as another) and no zero-width
/// characters.
/// </summary>
public static class NicknameRule
{
    public const int MaxLength = 32;

    public static bool Accepts(string nickname)
    {
        var length = 0;
        foreach (var rune in nickname.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control || IsBidirectionalControl(rune.Value) || IsZeroWidth(rune.Value)) return false;
            length++;
        }
        return length <= MaxLength;
    }

    private static bool IsBidirectionalControl(int c) => c is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static bool IsZeroWidth(int c) => c is 0x180E or 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;
}

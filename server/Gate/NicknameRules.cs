using System.Globalization;
using System.Text;

namespace Tidehop.RankServer.Gate;

/// <summary>
/// What a nickname may hold: up to 32 code points, and none that hide or reorder text on a board: control
/// characters, bidirectional controls (which can make a name read as another) and zero-width characters.
/// </summary>
public static class NicknameRules
{
    public const int MaxLength = 32;

    /// <summary>The problem with a nickname, or null when it is fine.</summary>
    public static string? Check(string nickname)
    {
        var length = 0;
        foreach (var rune in nickname.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control) return "nickname must not contain control characters";
            if (IsBidirectionalControl(rune.Value)) return "nickname must not contain bidirectional controls";
            if (IsZeroWidth(rune.Value)) return "nickname must not contain zero-width characters";
            length++;
        }
        return length > MaxLength ? $"nickname must be at most {MaxLength} characters" : null;
    }

    // The marks and embeddings, overrides and isolates of the Unicode bidirectional algorithm.
    private static bool IsBidirectionalControl(int c) => c is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static bool IsZeroWidth(int c) => c is 0x180E or 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;
}

using System.Globalization;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The invariant decimal text of the whole numbers the screens show, each made once and kept: the score's text
/// changes at every landing, and a number seen before costs nothing the next time. Numbers outside the kept
/// range are made afresh.
/// </summary>
internal static class NumberTexts
{
    private const int Kept = 10_000;

    // Made while the game loads: above the scores an hour of play reaches (under 800), so a run shows no number
    // for the first time. About 1,700 texts of 32 bytes (the runtime keeps its own below 300).
    internal const int MadeAhead = 2_000;

    private static readonly string?[] Texts = new string?[Kept];

    /// <summary>Makes the texts of 0 to <see cref="MadeAhead"/> now; asking again makes nothing.</summary>
    public static void MakeAhead()
    {
        for (int value = 0; value <= MadeAhead; value++) Of(value);
    }

    public static string Of(int value)
    {
        if ((uint)value >= Kept) return value.ToString(CultureInfo.InvariantCulture);
        // Two games on two threads may both make a text: either is the same string.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}

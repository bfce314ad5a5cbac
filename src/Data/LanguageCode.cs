namespace Tidehop.Game.Data;

/// <summary>
/// Maps the system's culture name onto one of the game's three languages. Only the two written forms
/// of Chinese are told apart; plain "zh", without a region or script, reads English like every other language.
/// </summary>
public static class LanguageCode
{
    public const string SimplifiedChinese = "zh-hans";
    public const string TraditionalChinese = "zh-hant";
    public const string English = "en";

    /// <summary>Every language the game speaks, in the order the settings offer them.</summary>
    public static readonly IReadOnlyList<string> All = [SimplifiedChinese, TraditionalChinese, English];

    private static readonly string[] SimplifiedRegions = ["CN", "SG"];
    private static readonly string[] TraditionalRegions = ["TW", "HK", "MO"];

    public static string FromCultureName(string cultureName)
    {
        var parts = cultureName.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return English;
        var second = parts[1];
        if (second.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SimplifiedChinese;
        if (second.Equals("Hant", StringComparison.OrdinalIgnoreCase)) return TraditionalChinese;
        if (SimplifiedRegions.Contains(second, StringComparer.OrdinalIgnoreCase)) return SimplifiedChinese;
        if (TraditionalRegions.Contains(second, StringComparer.OrdinalIgnoreCase)) return TraditionalChinese;
        return English;
    }
}


/*
 * Checks that LanguageCode.FromCultureName brings a culture name down to zh-hans, zh-hant or en.
 */
namespace Tidehop.Game.Tests;

public class LanguageCodeTests
{
    /// <summary>
    /// A bare "zh" names neither script nor region, so it falls back to "en", as the empty name
    /// does.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "zh-hans")]
    [InlineData("zh-SG", "zh-hans")]
    [InlineData("zh-Hans", "zh-hans")]
    [InlineData("zh-Hans-CN", "zh-hans")]
    [InlineData("zh-hans", "zh-hans")]
    [InlineData("zh-TW", "zh-hant")]
    [InlineData("zh-HK", "zh-hant")]
    [InlineData("zh-MO", "zh-hant")]
    [InlineData("zh-Hant", "zh-hant")]
    [InlineData("zh-hant", "zh-hant")]
    [InlineData("zh", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("en-GB", "en")]
    [InlineData("", "en")]
    public void PicksTheGamesLanguageFromTheCultureName(string cultureName, string code) =>
        Assert.Equal(code, LanguageCode.FromCultureName(cultureName));
}

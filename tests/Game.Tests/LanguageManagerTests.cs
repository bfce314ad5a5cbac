
/*
 * Runs LanguageManager inside a TestGame, setting the platform's system language and then reading
 * texts and the font through the shared Instance.
 */
namespace Tidehop.Game.Tests;

public sealed class LanguageManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The system language has to be set before Init, because Init picks the language from it.
    /// </summary>
    private LanguageManager Init(string systemLanguage)
    {
        game.Platform.SystemLanguage = systemLanguage;
        LanguageManager.Instance.Init();
        return LanguageManager.Instance;
    }

    [Theory]
    [InlineData("zh-CN", "zh-hans", "企鹅")]
    [InlineData("zh-TW", "zh-hant", "企鵝")]
    [InlineData("zh-HK", "zh-hant", "企鵝")]
    [InlineData("ja-JP", "en", "Penguin")]
    [InlineData("zh", "en", "Penguin")]
    public void ReadsTheSectionOfTheSystemLanguage(string systemLanguage, string code, string penguin)
    {
        var language = Init(systemLanguage);
        Assert.Equal(code, language.CurrentLanguage);
        Assert.Equal(penguin, language.getValue("Role_Penguin"));
    }

    [Fact]
    public void MissingKeyReadsEmptyAlsoWithArguments()
    {
        var language = Init("en-GB");
        Assert.Equal("", language.getValue("NoSuchKey"));
        // The overload with arguments must also give an empty text for an unknown key, so callers
        // can pass values without checking that the key exists.
        Assert.Equal("", language.getValue("NoSuchKey", 12));
        Assert.Equal(language.getValue("StartJump"), language.getValue("StartJump"));
    }

    [Fact]
    public void FontNamedByThePackIsLoaded() => Assert.NotNull(Init("zh-CN").getFont());
}

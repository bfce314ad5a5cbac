/*
 * Checks that desktop settings survive a trip through their JSON file and that the static service
 * over that file validates, saves and announces changes. xUnit builds a new instance for each
 * test, so every test gets its own temporary folder and log. Tests either call Save or write raw
 * text to SettingsPath, then compare what Load returns with DesktopSettings.Defaults, relying on
 * record equality by value. Dispose resets the static service and then removes the folder.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-settings-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        // The service is static and outlives this instance, so it lets go of the test's file
        // before the folder is deleted.
        DesktopSettingsService.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The languages a game using these settings speaks.</summary>
    private static readonly string[] GameLanguages = ["zh-hans", "zh-hant", "en"];

    private string SettingsPath => Path.Combine(folder, DesktopSettingsFile.FileName);

    [Fact]
    public void AMissingFileGivesTheDefaultsAndSaysNothing()
    {
        Assert.Equal(DesktopSettings.Defaults, new DesktopSettingsFile(folder, log).Load());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SavedSettingsLoadBackEqualAndNoTemporaryFileIsLeft()
    {
        // The zero volume and the negative WindowX are legal values, which must not be taken for
        // missing or damaged ones.
        var settings = new DesktopSettings
        {
            MasterVolume = 0.25f, MusicVolume = 0f, EffectsVolume = 0.5f, PauseOnFocusLoss = false, Language = "zh-hant",
            FullScreen = true, WindowWidth = 720, WindowHeight = 1280, WindowX = -40, WindowY = 30, VSync = false, FrameCap = 144,
        };
        var file = new DesktopSettingsFile(folder, log);

        Assert.True(file.Save(settings));

        // A second instance does the loading, so equality can only come from the disk.
        Assert.Equal(settings, new DesktopSettingsFile(folder, log).Load());
        Assert.Equal([DesktopSettingsFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void EverySettingChangedAloneIsWrittenAndReadBack()
    {
        var file = new DesktopSettingsFile(folder, log);
        // Reflection brings newly added settings into the test by itself; the filter leaves out
        // computed properties, which have nothing to store.
        var members = typeof(DesktopSettings).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(member => member.SetMethod is not null);
        foreach (var member in members)
        {
            var changed = DesktopSettings.Defaults with { };
            member.SetValue(changed, OtherThanTheDefault(member.Name, member.GetValue(DesktopSettings.Defaults)));
            // Guards the round trip: a value equal to the default would load back equal even if
            // Save had left it out.
            Assert.NotEqual(DesktopSettings.Defaults, changed);

            Assert.True(file.Save(changed));

            Assert.Equal(changed, file.Load());
        }
    }

    /// <summary>
    /// Chooses by runtime type, and by name where the default is null. Halving keeps a volume in
    /// range, and 30 is an accepted frame cap, whereas 75 is refused. A setting of a new type
    /// throws here until it is given a value.
    /// </summary>
    private static object OtherThanTheDefault(string member, object? value) => value switch
    {
        bool on => !on,
        float volume => volume / 2,
        null when member == nameof(DesktopSettings.Language) => "en",
        null when member == nameof(DesktopSettings.FrameCap) => 30,
        null => 720,
        _ => throw new InvalidOperationException($"no other value for {member} = {value}"),
    };

    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"masterVolume": "loud"}""")]
    [InlineData("""{"fullScreen": null}""")]
    [InlineData("""{"windowWidth": 1e12}""")]
    [InlineData("""{"masterVolume": 1.5}""")]
    [InlineData("""{"effectsVolume": -0.1}""")]
    [InlineData("""{"frameCap": 75}""")]
    [InlineData("""{"language": "fr"}""")]
    [InlineData("""{"windowWidth": 5, "windowHeight": 900}""")]
    [InlineData("""{"musicVolume": 0.5""")]
    [InlineData("""{"language": "\ud800"}""")]
    [InlineData("""{"\udc00": 1, "musicVolume": 0.5}""")]
    public void ADamagedFileGivesTheDefaultsIsKeptAsideAndLogsOneLine(string text)
    {
        File.WriteAllText(SettingsPath, text);
        var file = new DesktopSettingsFile(folder, log, GameLanguages);

        var loaded = file.Load();
        // The first load moved the damaged file aside, so this one takes the missing-file path and
        // logs nothing. That is why a single line is expected below.
        var again = file.Load();

        Assert.Equal(DesktopSettings.Defaults, loaded);
        Assert.Equal(DesktopSettings.Defaults, again);
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(text, File.ReadAllText(SettingsPath + DesktopSettingsFile.DamagedSuffix));
        Assert.Contains("damaged", Assert.Single(log.Infos));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void APartialFileKeepsTheDefaultsForWhatItLeavesOutAndIgnoresWhatItDoesNotKnow()
    {
        File.WriteAllText(SettingsPath, """{ "musicVolume": 0.3, "somethingNewer": true }""");

        var loaded = new DesktopSettingsFile(folder, log).Load();

        Assert.Equal(DesktopSettings.Defaults with { MusicVolume = 0.3f }, loaded);
    }

    [Fact]
    public void AFileOpenedWithoutTheGamesLanguagesTakesAnyLanguage()
    {
        File.WriteAllText(SettingsPath, """{ "language": "fr" }""");

        Assert.Equal("fr", new DesktopSettingsFile(folder, log).Load().Language);
        // This load must come second: it treats "fr" as damage and moves the file away, while the
        // unrestricted load leaves it in place.
        Assert.Null(new DesktopSettingsFile(folder, log, GameLanguages).Load().Language);
    }

    [Theory]
    [InlineData("""{ "frameCap": 0 }""", 0)]
    [InlineData("""{ "frameCap": 120 }""", 120)]
    [InlineData("""{ "frameCap": null }""", null)]
    [InlineData("""{ }""", null)]
    public void TheFrameCapFollowsTheDisplayUnlessTheFileNamesOne(string text, int? cap)
    {
        File.WriteAllText(SettingsPath, text);

        var loaded = new DesktopSettingsFile(folder, log).Load();

        Assert.Equal(cap, loaded.FrameCap);
        Assert.True(loaded.Multisampling);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheServiceSavesEachChangeAnnouncesItAndRefusesOutOfRangeValues()
    {
        var file = new DesktopSettingsFile(folder, log, GameLanguages);
        DesktopSettingsService.Open(file);
        var heard = new List<DesktopSettings>();
        DesktopSettingsService.Changed += heard.Add;

        DesktopSettingsService.Update(s => s with { MusicVolume = 0.5f });
        // Repeats the same value, so the result equals Current and no second announcement may
        // reach the list.
        DesktopSettingsService.Update(s => s with { MusicVolume = 0.5f });
        // A refused change throws to the caller and must leave the current settings, the file and
        // the listeners untouched, as the last three assertions check.
        Assert.Throws<ArgumentException>(() => DesktopSettingsService.Update(s => s with { EffectsVolume = 2f }));
        Assert.Throws<ArgumentException>(() => DesktopSettingsService.Update(s => s with { Language = "fr" }));

        var expected = DesktopSettings.Defaults with { MusicVolume = 0.5f };
        Assert.Equal([expected], heard);
        Assert.Equal(expected, DesktopSettingsService.Current);
        Assert.Equal(expected, file.Load());
    }
}

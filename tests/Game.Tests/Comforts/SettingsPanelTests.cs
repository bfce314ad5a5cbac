/*
 * Works the settings panel of a headless game and compares its widgets with the current settings
 * and with the file on disk. The constructor's order matters: write the file, open the static
 * settings service on it, then build the game, so that the game starts with those values. Tests
 * then open the panel through Open, act on widgets found by path, and read the result back through
 * SavedFile.
 */
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>The settings panel on the real game scene, over a settings file of its own.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// Each test instance gets a new folder with a unique name, so no test sees another's file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-settings-").FullName;
    private readonly HeadlessGame game;

    public SettingsPanelTests()
    {
        DesktopSettingsService.Reset();
        // Leaves out fullScreen and highContrastCubes, so the panel also has to show defaults for
        // missing entries; both are expected to be off.
        File.WriteAllText(Path.Combine(folder, DesktopSettingsFile.FileName),
            """{ "masterVolume": 0.3, "musicVolume": 0.6, "effectsVolume": 1, "pauseOnFocusLoss": false, "language": "zh-hant", "reduceMotion": true }""");
        DesktopSettingsService.Open(new DesktopSettingsFile(folder));
        game = new HeadlessGame();
    }

    /// <summary>
    /// The game and the service let go of the settings before the folder is deleted, so a late save
    /// does not meet a missing folder.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        DesktopSettingsService.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private UIManager UI => game.UI;

    /// <summary>
    /// Throws when the path does not exist, so a renamed widget fails at the lookup.
    /// </summary>
    private GameObject Widget(string path) => UI.Transform.Find(path)!.GameObject;

    /// <summary>
    /// Reads the file again on every use, so an assertion sees what is on disk at that moment.
    /// </summary>
    private JsonElement SavedFile => JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, DesktopSettingsFile.FileName))).RootElement;

    private void Open()
    {
        Widget("Button_Settings").GetComponent<UIButton>()!.Click();
        game.Step();
    }

    /// <summary>
    /// The gear is hidden while a run is on and returns with the game over screen, about 0.6 s
    /// after the fall.
    /// </summary>
    [Fact]
    public void TheGearBelongsToTheMainMenuAndTheGameOverScreen()
    {
        var gear = Widget("Button_Settings");
        Assert.True(gear.ActiveSelf);
        game.StartRun();
        Assert.False(gear.ActiveSelf);
        game.Jumper.OnFalling();
        Assert.True(game.StepUntil(() => UI.Bu_StartGame2.GameObject.ActiveSelf, 1));
        game.Step();
        Assert.True(gear.ActiveSelf);
    }

    [Fact]
    public void ThePanelShowsTheSavedSettingsAndSavesEachChangeAtOnce()
    {
        Open();
        Assert.Equal(0.3f, Widget("SettingsPanel/masterVolume").GetComponent<UISlider>()!.Value, 0.001f);
        Assert.Equal(0.6f, Widget("SettingsPanel/musicVolume").GetComponent<UISlider>()!.Value, 0.001f);
        Assert.False(Widget("SettingsPanel/pauseOnFocusLoss").GetComponent<UIToggle>()!.Value);
        Assert.False(Widget("SettingsPanel/fullScreen").GetComponent<UIToggle>()!.Value);
        Assert.True(Widget("SettingsPanel/reduceMotion").GetComponent<UIToggle>()!.Value);
        Assert.False(Widget("SettingsPanel/highContrast").GetComponent<UIToggle>()!.Value);
        var language = Widget("SettingsPanel/language/value").GetComponent<UILabel>()!;
        Assert.Equal("繁體中文", language.Text);
        Assert.True(Widget("SettingsPanel/languageNote").ActiveSelf);

        // Three steps of a tenth down from the file's 1 give 0.7, and the file is read straight
        // after, with no frame in between.
        Widget("SettingsPanel/effectsVolume").GetComponent<UISlider>()!.Step(-3);
        Assert.Equal(0.7, SavedFile.GetProperty("effectsVolume").GetDouble(), 3);
        // Submitting flips a toggle: the file's false becomes true here, and reduceMotion goes
        // from true to false below.
        UICamera.Submit(Widget("SettingsPanel/pauseOnFocusLoss"));
        Assert.True(SavedFile.GetProperty("pauseOnFocusLoss").GetBoolean());
        UICamera.Submit(Widget("SettingsPanel/reduceMotion"));
        UICamera.Submit(Widget("SettingsPanel/highContrast"));
        Assert.False(SavedFile.GetProperty("reduceMotion").GetBoolean());
        // The key in the file is highContrastCubes, while the widget is called highContrast.
        Assert.True(SavedFile.GetProperty("highContrastCubes").GetBoolean());

        // The language button goes round the game's languages and back to the system's.
        var button = Widget("SettingsPanel/language").GetComponent<UIButton>()!;
        string?[] expected = ["en", null, "zh-hans", "zh-hant"];
        string[] captions = ["English", LanguageManager.Instance.getValue("Settings_System"), "简体中文", "繁體中文"];
        // Starting from zh-hant, four clicks make a full round: en, null for the system's
        // language, zh-hans, and zh-hant again.
        for (var i = 0; i < expected.Length; i++)
        {
            button.Click();
            Assert.Equal(expected[i], DesktopSettingsService.Current.Language);
            Assert.Equal(captions[i], language.Text);
        }
        Assert.Equal("zh-hant", SavedFile.GetProperty("language").GetString());
        // The running game keeps the language it started with.
        Assert.Equal(LanguageCode.English, LanguageManager.Instance.CurrentLanguage);

        Widget("SettingsPanel/Button_SettingsClose").GetComponent<UIButton>()!.Click();
        Assert.False(Widget("SettingsPanel").ActiveSelf);
    }

    /// <summary>
    /// The share is the place along the track, from 0 at the left edge to 1 at the right; the 0 row
    /// presses on the very edge.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    [InlineData(0f)]
    public void APressOnAVolumeSetsItThere(float share)
    {
        Open();
        var slider = Widget("SettingsPanel/musicVolume");
        var track = slider.GetComponent<UIWidget>()!;
        // Local x is measured from the track's middle: on a track 400 wide, a share of 0.25 lies
        // at (0.25 - 0.5) * 400 = -100.
        var at = slider.Transform.TransformPoint(new Vector3((share - 0.5f) * track.Width, 0f, 0f));
        var camera = UIRoot.Find()!.ResolveCamera()!;
        var point = camera.WorldToScreenPoint(at);
        // The camera's y runs up from the bottom and the pointer's runs down from the top.
        game.Host.Input.PointerPosition = new Vector2(point.X, Screen.Height - point.Y);
        game.Tap();

        Assert.Equal(share, slider.GetComponent<UISlider>()!.Value, 0.02f);
        // Looser than the slider's own check, because rounding to steps of 0.05 can shift the
        // value by up to 0.025.
        Assert.Equal(share, DesktopSettingsService.Current.MusicVolume, 0.03f);
        // Saved in twentieths, not once per frame of a drag.
        var twentieths = DesktopSettingsService.Current.MusicVolume * 20;
        // A value on a step gives a whole number here: 0.25 gives 5 and 0.8 gives 16.
        Assert.Equal(Math.Round(twentieths), twentieths, 0.001);
    }
}

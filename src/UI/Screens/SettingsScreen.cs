using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The settings panel over the main menu or the game-over screen, and the gear that opens it: the three
/// volumes, pausing on focus loss, full screen, the comforts and the language of the next start.
/// </summary>
internal sealed class SettingsScreen : GameScreen
{
    public SettingsScreen(ScreenWidgets widgets)
    {
        Gear = widgets.Get<UIButton>("Button_Settings");
        Panel = widgets.Object("SettingsPanel");
        var settings = new ScreenWidgets(Panel.Transform);
        Master = settings.Get<UISlider>("masterVolume");
        Music = settings.Get<UISlider>("musicVolume");
        Effects = settings.Get<UISlider>("effectsVolume");
        PauseOnFocusLoss = settings.Get<UIToggle>("pauseOnFocusLoss");
        FullScreen = settings.Get<UIToggle>("fullScreen");
        ReduceMotion = settings.Get<UIToggle>("reduceMotion");
        HighContrast = settings.Get<UIToggle>("highContrast");
        Language = settings.Label("language/value");
    }

    public UIButton Gear { get; }
    public GameObject Panel { get; }
    public UISlider Master { get; }
    public UISlider Music { get; }
    public UISlider Effects { get; }
    public UIToggle PauseOnFocusLoss { get; }
    public UIToggle FullScreen { get; }
    public UIToggle ReduceMotion { get; }
    public UIToggle HighContrast { get; }
    public UILabel Language { get; }

    public bool IsOpen => Panel.ActiveSelf;

    public override void Enter() => Panel.SetActive(true);

    public override void Leave() => Panel.SetActive(false);

    public void ShowGear(bool shown) => Gear.GameObject.SetActive(shown);

    /// <summary>Sets every control to the settings as they are.</summary>
    public void Show(DesktopSettings settings)
    {
        Master.Value = settings.MasterVolume;
        Music.Value = settings.MusicVolume;
        Effects.Value = settings.EffectsVolume;
        PauseOnFocusLoss.Value = settings.PauseOnFocusLoss;
        FullScreen.Value = settings.FullScreen;
        ReduceMotion.Value = settings.ReduceMotion;
        HighContrast.Value = settings.HighContrastCubes;
        Language.Text = SettingsPanel.LanguageName(settings.Language);
    }
}

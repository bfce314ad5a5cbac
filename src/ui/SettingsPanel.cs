using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The settings panel, opened with the gear button of the main menu and the game-over screen: master, music
/// and effect volumes, pausing when the window loses the focus, full screen, the comforts (reduce motion,
/// high-contrast special cubes), and the language of the next start (the game reads its language once, when it starts, and the panel says so). Every change goes
/// straight into the player's desktop settings, which save it and apply volumes and full screen at once.
/// The music switch of the menus still mutes on top of the volumes.
/// </summary>
/// <remarks>Lives on "UI Root" beside the UI controller and finds its widgets there by name.</remarks>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Dragging a volume saves it in steps of this size, not once per frame of the drag.</summary>
    private const float VolumeStep = 0.05f;

    /// <summary>The choices of the language button, in the order it cycles through them; null follows the system.</summary>
    private static readonly string?[] LanguageChoices = [null, .. LanguageCode.All];

    private UIManager ui = null!;
    private UIButton gear = null!;
    private GameObject panel = null!;
    private UISlider master = null!;
    private UISlider music = null!;
    private UISlider effects = null!;
    private UIToggle pauseOnFocusLoss = null!;
    private UIToggle fullScreen = null!;
    private UIToggle reduceMotion = null!;
    private UIToggle highContrast = null!;
    private UILabel language = null!;

    public bool IsOpen => panel.ActiveSelf;

    protected override void Start()
    {
        ui = GetComponent<UIManager>() ?? throw new InvalidDataException($"\"{Name}\" needs a UIManager beside its SettingsPanel.");
        gear = Widget<UIButton>("Button_Settings");
        panel = Widget<UIWidget>("SettingsPanel").GameObject;
        master = Widget<UISlider>("SettingsPanel/masterVolume");
        music = Widget<UISlider>("SettingsPanel/musicVolume");
        effects = Widget<UISlider>("SettingsPanel/effectsVolume");
        pauseOnFocusLoss = Widget<UIToggle>("SettingsPanel/pauseOnFocusLoss");
        fullScreen = Widget<UIToggle>("SettingsPanel/fullScreen");
        reduceMotion = Widget<UIToggle>("SettingsPanel/reduceMotion");
        highContrast = Widget<UIToggle>("SettingsPanel/highContrast");
        language = Widget<UILabel>("SettingsPanel/language/value");
        WithFont(language);
    }

    // The gear belongs to the main menu and the game-over screen, whichever is up.
    protected override void Update() =>
        gear.GameObject.SetActive(ui.Bu_StartGame.GameObject.ActiveSelf || ui.Bu_StartGame2.GameObject.ActiveSelf);

    public void OnClickSettings()
    {
        GameTrace.Screen(nameof(OnClickSettings));
        AudioManager.PlayAudioEffect("Button");
        ShowSettings(DesktopSettingsService.Current);
        panel.SetActive(true);
    }

    public void OnClickSettingsClose()
    {
        GameTrace.Screen(nameof(OnClickSettingsClose));
        AudioManager.PlayAudioEffect("Button");
        panel.SetActive(false);
    }

    public void OnChangeMasterVolume() => DesktopSettingsService.Update(s => s with { MasterVolume = Volume(master) });

    public void OnChangeMusicVolume() => DesktopSettingsService.Update(s => s with { MusicVolume = Volume(music) });

    public void OnChangeEffectsVolume() => DesktopSettingsService.Update(s => s with { EffectsVolume = Volume(effects) });

    public void OnChangePauseOnFocusLoss()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { PauseOnFocusLoss = pauseOnFocusLoss.Value });
    }

    public void OnChangeFullScreen()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { FullScreen = fullScreen.Value });
    }

    public void OnChangeReduceMotion()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { ReduceMotion = reduceMotion.Value });
    }

    public void OnChangeHighContrast()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { HighContrastCubes = highContrast.Value });
    }

    /// <summary>Cycles the language of the next start: the system's, then each of the game's languages.</summary>
    public void OnClickLanguage()
    {
        AudioManager.PlayAudioEffect("Button");
        var next = LanguageChoices[(Array.IndexOf(LanguageChoices, DesktopSettingsService.Current.Language) + 1) % LanguageChoices.Length];
        ShowSettings(DesktopSettingsService.Update(s => s with { Language = next }));
    }

    /// <summary>The caption of a language choice: each language by its own name (the packs agree on those), the system's in the current language.</summary>
    public static string LanguageName(string? code) => LanguageManager.Instance.getValue(code switch
    {
        LanguageCode.SimplifiedChinese => "Settings_LanguageZhHans",
        LanguageCode.TraditionalChinese => "Settings_LanguageZhHant",
        LanguageCode.English => "Settings_LanguageEn",
        _ => "Settings_System",
    });

    private void ShowSettings(DesktopSettings settings)
    {
        master.Value = settings.MasterVolume;
        music.Value = settings.MusicVolume;
        effects.Value = settings.EffectsVolume;
        pauseOnFocusLoss.Value = settings.PauseOnFocusLoss;
        fullScreen.Value = settings.FullScreen;
        reduceMotion.Value = settings.ReduceMotion;
        highContrast.Value = settings.HighContrastCubes;
        language.Text = LanguageName(settings.Language);
    }

    private static float Volume(UISlider slider) => Math.Clamp(MathF.Round(slider.Value / VolumeStep) * VolumeStep, 0f, 1f);

    private static void WithFont(UILabel label)
    {
        var font = LanguageManager.Instance.getFont();
        if (font is not null) label.Font = font;
    }

    private T Widget<T>(string path) where T : class =>
        Transform.Find(path)?.GameObject.GetComponent<T>()
        ?? throw new InvalidDataException($"The settings panel needs \"{path}\" with a {typeof(T).Name} under \"{Name}\".");
}

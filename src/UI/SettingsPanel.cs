using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The settings panel, opened with the gear button of the main menu and the game-over screen: master, music
/// and effect volumes, pausing when the window loses the focus, full screen, the comforts (reduce motion,
/// high-contrast special cubes), and the language of the next start (the game reads its language once, when it starts, and the panel says so). Every change goes
/// straight into the player's desktop settings, which save it and apply volumes and full screen at once.
/// The music switch of the menus still mutes on top of the volumes.
/// </summary>
/// <remarks>Lives on "UI Root" beside the UI controller; its widgets are the <see cref="SettingsScreen"/>'s.</remarks>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Dragging a volume saves it in steps of this size, not once per frame of the drag.</summary>
    private const float VolumeStep = 0.05f;

    /// <summary>The choices of the language button, in the order it cycles through them; null follows the system.</summary>
    private static readonly string?[] LanguageChoices = [null, .. LanguageCode.All];

    private UIManager ui = null!;
    private SettingsScreen screen = null!;

    public bool IsOpen => screen.IsOpen;

    protected override void Start()
    {
        ui = GetComponent<UIManager>() ?? throw new InvalidDataException($"\"{Name}\" needs a UIManager beside its SettingsPanel.");
        screen = new SettingsScreen(new ScreenWidgets(Transform));
    }

    // The gear belongs to the main menu and the game-over screen, whichever is up.
    protected override void Update() =>
        screen.ShowGear(ui.MenuIsUp);

    public void OnClickSettings()
    {
        GameTrace.Screen(nameof(OnClickSettings));
        AudioManager.PlayAudioEffect("Button");
        screen.Show(DesktopSettingsService.Current);
        screen.Enter();
    }

    public void OnClickSettingsClose()
    {
        GameTrace.Screen(nameof(OnClickSettingsClose));
        AudioManager.PlayAudioEffect("Button");
        screen.Leave();
    }

    public void OnChangeMasterVolume() => DesktopSettingsService.Update(s => s with { MasterVolume = Volume(screen.Master) });

    public void OnChangeMusicVolume() => DesktopSettingsService.Update(s => s with { MusicVolume = Volume(screen.Music) });

    public void OnChangeEffectsVolume() => DesktopSettingsService.Update(s => s with { EffectsVolume = Volume(screen.Effects) });

    public void OnChangePauseOnFocusLoss()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { PauseOnFocusLoss = screen.PauseOnFocusLoss.Value });
    }

    public void OnChangeFullScreen()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { FullScreen = screen.FullScreen.Value });
    }

    public void OnChangeReduceMotion()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { ReduceMotion = screen.ReduceMotion.Value });
    }

    public void OnChangeHighContrast()
    {
        AudioManager.PlayAudioEffect("Button");
        DesktopSettingsService.Update(s => s with { HighContrastCubes = screen.HighContrast.Value });
    }

    /// <summary>Cycles the language of the next start: the system's, then each of the game's languages.</summary>
    public void OnClickLanguage()
    {
        AudioManager.PlayAudioEffect("Button");
        var next = LanguageChoices[(Array.IndexOf(LanguageChoices, DesktopSettingsService.Current.Language) + 1) % LanguageChoices.Length];
        screen.Show(DesktopSettingsService.Update(s => s with { Language = next }));
    }

    /// <summary>The caption of a language choice: each language by its own name (the packs agree on those), the system's in the current language.</summary>
    public static string LanguageName(string? code) => LanguageManager.Instance.getValue(code switch
    {
        LanguageCode.SimplifiedChinese => "Settings_LanguageZhHans",
        LanguageCode.TraditionalChinese => "Settings_LanguageZhHant",
        LanguageCode.English => "Settings_LanguageEn",
        _ => "Settings_System",
    });

    private static float Volume(UISlider slider) => Math.Clamp(MathF.Round(slider.Value / VolumeStep) * VolumeStep, 0f, 1f);
}

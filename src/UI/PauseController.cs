using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// Pauses a run: Escape, P or the pad's Start, the round pause button of the play overlay, or the window
/// losing the focus (when the player's settings ask for it) stop the run's clock and open the pause panel.
/// Resuming counts 3, 2, 1 in the middle of the screen before the clock runs again, so the player is not
/// thrown back into a jump. Ending the run from the panel ends it as any run ends, on the game-over screen.
/// Only a run can pause: from the start of the opening drop until the run is over. The game state is never
/// touched by a pause.
/// </summary>
/// <remarks>
/// Lives on "UI Root" beside the UI controller; its widgets are the <see cref="PausePanel"/>'s. Everything here runs on
/// the host's unscaled time, since the run's own clock stands still while paused.
/// </remarks>
public sealed class PauseController : Behaviour
{
    public const float CountdownSeconds = 3f;

    // The start cube of a run, as the UI controller makes it from its template.
    private const string StartCubeName = "StartPointCube(Clone)";

    private static readonly Key[] PauseKeys = [Key.Escape, Key.P, Key.GamepadStart];

    private UIManager ui = null!;
    private PausePanel pause = null!;
    private GameObject? character;
    private float countdownLeft;
    private bool hadFocus;

    /// <summary>The pause panel is open.</summary>
    public bool PanelOpen => pause.IsOpen;

    /// <summary>The 3-2-1 before the run goes on is showing.</summary>
    public bool CountingDown => countdownLeft > 0f;

    protected override void Start()
    {
        ui = GetComponent<UIManager>() ?? throw new InvalidDataException($"\"{Name}\" needs a UIManager beside its PauseController.");
        pause = new PausePanel(new ScreenWidgets(Transform));
        hadFocus = WindowHasFocus;
    }

    protected override void Update()
    {
        var inRun = InRun();
        if (!inRun && GamePause.IsPaused) CloseAll();
        pause.ShowPauseButton(inRun && !GamePause.IsPaused);
        var hasFocus = WindowHasFocus;
        var lostFocus = hadFocus && !hasFocus;
        hadFocus = hasFocus;
        if (!inRun) return;

        if (PauseKeyPressed())
        {
            if (PanelOpen) OnClickResume();
            else OnClickPause();
        }
        else if (lostFocus && GameEnvironment.Current.PauseFollowsWindowFocus && DesktopSettingsService.Current.PauseOnFocusLoss && !PanelOpen)
        {
            OnClickPause();
        }
        if (CountingDown) CountDown(GameTime.UnscaledDeltaTime);
    }

    /// <summary>The pause button (and the keys): stops the run's clock and opens the panel; also stops a countdown.</summary>
    public void OnClickPause()
    {
        if (!InRun()) return;
        GameTrace.Screen(nameof(OnClickPause));
        if (!GamePause.IsPaused) AudioManager.PlayAudioEffect("Button");
        GamePause.Freeze();
        countdownLeft = 0f;
        pause.Enter();
    }

    /// <summary>The panel's resume button: closes the panel and counts down; the clock runs again after it.</summary>
    public void OnClickResume()
    {
        if (!PanelOpen) return;
        GameTrace.Screen(nameof(OnClickResume));
        AudioManager.PlayAudioEffect("Button");
        pause.Leave();
        countdownLeft = CountdownSeconds;
        pause.ShowCountdown(countdownLeft);
    }

    /// <summary>
    /// The panel's end-the-run button. The run ends the way a run always ends: the state becomes GameOver, the
    /// character goes, and the game-over screen comes up at once (as when the character leaves the screen),
    /// with its score, best score, gift box and the way back into the menus.
    /// </summary>
    public void OnClickEndRun()
    {
        if (!PanelOpen) return;
        GameTrace.Screen(nameof(OnClickEndRun));
        CloseAll();
        // Still on the start cube, the character never left it, so the cube would not slide away by itself.
        if (character?.GetComponent<CubeJumpController>() is { CubeObject: null } && GameObject.Find(StartCubeName) is { } startCube) Destroy(startCube);
        Destroy(character);
        PlaySession.Current.EndRun(RunEnding.EndedByPlayer);
    }

    private void CountDown(float seconds)
    {
        countdownLeft -= seconds;
        if (countdownLeft > 0f)
        {
            pause.ShowCountdown(countdownLeft);
            return;
        }
        countdownLeft = 0f;
        pause.HideCountdown();
        GamePause.Thaw();
    }

    private void CloseAll()
    {
        countdownLeft = 0f;
        pause.HideCountdown();
        pause.Leave();
        GamePause.Thaw();
    }

    // A key the interface used (Escape on the panel's resume button) is not also a pause key.
    private static bool PauseKeyPressed()
    {
        if (UICamera.ConsumedKeyThisFrame) return false;
        foreach (var key in PauseKeys)
        {
            if (Input.KeyPressed(key)) return true;
        }
        return false;
    }

    /// <summary>From the start of the opening drop (gravity still off) through the run, until it is over.</summary>
    private bool InRun()
    {
        // On the menus a start button shows, and no scene search is needed.
        if (ui.MenuIsUp) return false;
        if (character is null || character.IsDestroyed) character = GameObject.FindWithTag(CubeController.CharacterTag);
        if (character?.GetComponent<CubeJumpController>() is null) return false;
        if (PlaySession.Current.Phase is GameState.Playing or GameState.CubeJumping or GameState.OnMoving) return true;
        return character.GetComponent<Rigidbody>() is { UseGravity: false };
    }

    private static bool WindowHasFocus => Runtime.Current.Platform.Screen.HasFocus;
}

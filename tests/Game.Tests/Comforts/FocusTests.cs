/*
 * Drives a headless game with simulated keys and checks where the focus goes and what Enter and
 * back do on each screen. A test calls Open to bring up a screen by name, sends keys through
 * Press, then reads the focus, the UI or the current settings. One precomputed key sequence, Walk,
 * is used both to tour a screen and, through FocusOn, to reach one named button. The desktop
 * settings are static, so they are reset before the game is built and again after it is disposed.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>Every screen of the real game scene by keyboard and pad: the arrows reach each button shown, Enter presses, Escape goes back.</summary>
public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Built once and shared by the tests: 4 Ups, 80 random arrows and 6 Downs, 90 keys in all.
    /// </summary>
    private static readonly Key[] Walk = BuildWalk();
    private readonly HeadlessGame game;

    public FocusTests()
    {
        DesktopSettingsService.Reset();
        game = new HeadlessGame();
    }

    public void Dispose()
    {
        game.Dispose();
        DesktopSettingsService.Reset();
    }

    private UIManager UI => game.UI;

    /// <summary>
    /// Looked up on each use; it throws when no UICamera is current, so a game must be running.
    /// </summary>
    private static UIFocus Focus => UICamera.Current!.Focus;

    /// <summary>
    /// Runs two frames after the key, so the caller reads the UI once it has had time to react.
    /// </summary>
    private void Press(Key key)
    {
        game.Host.Input.PressKey(key);
        game.Step(2);
    }

    /// <summary>
    /// Calls the button's own Click, bypassing pointer and focus. The path is relative to the UI
    /// root, and a wrong one throws here.
    /// </summary>
    private void Click(string path) => UI.Transform.Find(path)!.GameObject.GetComponent<UIButton>()!.Click();

    // A fixed walk that goes up, down and sideways from wherever it is; on a screen of a few buttons it passes them all.
    private static Key[] BuildWalk()
    {
        // The constant seed gives the same arrows on every run, so a failure can be repeated.
        var random = new Random(3);
        Key[] arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
        return [Key.Up, Key.Up, Key.Up, Key.Up, .. Enumerable.Range(0, 80).Select(_ => arrows[random.Next(4)]), Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down];
    }

    /// <summary>
    /// Compares whole sets of object names: a button the walk misses fails the test, and so does an
    /// unlisted object that takes the focus. Repeated visits count once, and order does not matter.
    /// </summary>
    [Theory]
    [InlineData("menu", new[] { "playTishi_StartGame", "Button_jiaoSeMianBan", "Toggle_YinYue", "Button_bangZhu", "Button_Settings", "Button_Boards" })]
    [InlineData("game over", new[] { "playTishi_StartGame2", "Button_jiaoSeMianBan2", "Toggle_YinYue2", "Button_bangZhu2", "Button_liHe", "Button_niuDan", "Button_Settings", "Button_Boards2" })]
    [InlineData("help", new[] { "Button_fanHui" })]
    [InlineData("roles", new[] { "Button_fanHui", "Button_RoleShowStartGame", "Button_RoleShowNiuDan" })]
    [InlineData("capsule machine", new[] { "Button_niuDanFanHui", "Button_niuDanStart" })]
    [InlineData("settings", new[] { "masterVolume", "musicVolume", "effectsVolume", "pauseOnFocusLoss", "fullScreen", "reduceMotion", "highContrast", "language", "Button_Nickname", "Button_SettingsClose" })]
    [InlineData("pause", new[] { "Button_PauseResume", "Button_PauseMenu" })]
    [InlineData("boards", new[] { "tabEndless", "tabDaily", "Button_BoardsRetry", "Button_BoardsClose", "Button_BoardsDaily" })]
    public void TheArrowsVisitEveryButtonOfTheScreen(string screen, string[] buttons)
    {
        Open(screen);
        var visited = new HashSet<string>();
        foreach (var key in Walk)
        {
            Press(key);
            // Nothing may be focused after a key; such a step adds no name.
            if (Focus.FocusedObject is { } focused) visited.Add(focused.Name);
        }
        Assert.Equal(buttons.Order(), visited.Order());
    }

    /// <summary>
    /// Each button is judged by its own visible effect in the switch, not by whether a click was
    /// raised.
    /// </summary>
    [Theory]
    [InlineData("menu", "Button_bangZhu")]
    [InlineData("menu", "playTishi_StartGame")]
    [InlineData("menu", "Toggle_YinYue")]
    [InlineData("game over", "playTishi_StartGame2")]
    [InlineData("capsule machine", "Button_niuDanStart")]
    [InlineData("settings", "language")]
    [InlineData("settings", "fullScreen")]
    [InlineData("pause", "Button_PauseMenu")]
    public void EnterPressesTheFocusedButton(string screen, string button)
    {
        Open(screen);
        // Matters to the capsule machine row only: one draw is expected to take all 200 and leave
        // 0.
        UserData.Instance.CrystalCount = 200;
        FocusOn(button);
        Press(Key.Enter);
        game.Step();
        // The last arm serves Button_PauseMenu, which ends the run. A new row for any other button
        // needs its own arm, or it will be judged by that one.
        Assert.True(button switch
        {
            "Button_bangZhu" => UI.bangZhuTiShi!.GameObject.ActiveSelf,
            "playTishi_StartGame" or "playTishi_StartGame2" => game.Character is not null,
            "Toggle_YinYue" => !AudioManager.IsAudioBgOpen && !UI.Toggle_YinYue.Value,
            "Button_niuDanStart" => UserData.Instance.CrystalCount == 0,
            "language" => DesktopSettingsService.Current.Language == "zh-hans",
            "fullScreen" => DesktopSettingsService.Current.FullScreen,
            _ => HeadlessGame.State == GameState.GameOver && UI.Bu_StartGame2.GameObject.ActiveSelf,
        }, $"Enter on {button} did nothing");
    }

    /// <summary>
    /// The second argument is the object that has to disappear. It is first asserted to be showing,
    /// so a screen that never opened cannot pass.
    /// </summary>
    [Theory]
    [InlineData("help", "Button_fanHui")]
    [InlineData("roles", "RoleShow")]
    [InlineData("capsule machine", "niudanji")]
    [InlineData("reveal", "Button_niuDanChuXianJiaoSeFanHui")]
    [InlineData("gift box", "LiHeXiangZiChuXianDiban")]
    [InlineData("settings", "SettingsPanel")]
    [InlineData("pause", "PausePanel")]
    public void EscapeAndThePadsBGoBack(string screen, string closes)
    {
        Open(screen);
        var shown = UI.Transform.Find(closes)!.GameObject;
        Assert.True(shown.ActiveSelf);
        // The roles row alone uses the pad's B; the others use Escape.
        Press(screen == "roles" ? Key.GamepadB : Key.Escape);
        game.Step();
        Assert.False(shown.ActiveSelf, $"Escape left {closes} open");
        if (screen == "reveal") Assert.True(UI.niudanji.GameObject.ActiveSelf, "closing the reveal closed the machine too");
        // Going back from the pause panel starts the countdown and does not resume at once.
        if (screen == "pause") Assert.True(UI.GetComponent<PauseController>()!.CountingDown);
    }

    [Fact]
    public void LeftAndRightTurnTheRoleShowcase()
    {
        Open("roles");
        var centring = UI.RoleShow.Transform.GetChild(0).GetComponent<UICenterOnChild>()!;
        var first = centring.CenteredObject;
        Press(Key.Right);
        // Gives the showcase time to settle on its next child before the centred object is
        // compared.
        game.StepSeconds(0.5);
        Assert.NotEqual(first, centring.CenteredObject);
        Press(Key.Left);
        game.StepSeconds(0.5);
        Assert.Equal(first, centring.CenteredObject);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedVolumeAndUpDownLeaveIt()
    {
        Open("settings");
        FocusOn("musicVolume");
        // Each press moves the volume by a tenth: 1.0 to 0.9 to 0.8, then Right brings it back to
        // 0.9.
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(0.8f, DesktopSettingsService.Current.MusicVolume, 0.001f);
        Press(Key.Right);
        Assert.Equal(0.9f, DesktopSettingsService.Current.MusicVolume, 0.001f);
        // Left and Right were spent on the slider, so the focus has not moved.
        Assert.Equal("musicVolume", Focus.FocusedObject!.Name);
        Press(Key.Down);
        Assert.Equal("effectsVolume", Focus.FocusedObject!.Name);
        Assert.Equal(1f, DesktopSettingsService.Current.MasterVolume);
    }

    /// <summary>
    /// Follows Walk until the named object has the focus, testing before each key so that none is
    /// pressed once it is there. Left and Right change a focused volume, so the walk can alter
    /// settings on its way.
    /// </summary>
    private void FocusOn(string name)
    {
        foreach (var key in Walk)
        {
            if (Focus.FocusedObject?.Name == name) return;
            Press(key);
        }
        // Covers the focus after the last key, and reports the name found instead.
        Assert.Equal(name, Focus.FocusedObject?.Name);
    }

    /// <summary>
    /// Brings the game from the main menu to the named screen. A name without a case, such as menu,
    /// only runs the closing frame.
    /// </summary>
    private void Open(string screen)
    {
        switch (screen)
        {
            case "game over":
                UI.OnGameOver();
                game.StepSeconds(1);
                break;
            case "help":
                UI.OnClickBangZhu();
                break;
            case "roles":
                UI.OnClickJiaoSeMianBan();
                game.StepSeconds(0.5);
                break;
            case "capsule machine":
                UI.OnClickNiuDan();
                break;
            case "reveal":
                // The draw needs its 200 crystals in place before it starts.
                UserData.Instance.CrystalCount = 200;
                UI.OnClickNiuDan();
                UI.OnClickNiuDanStart();
                Assert.True(game.StepUntil(() => UI.Bu_niuDanChuXianJiaoSeFanHui.GameObject.ActiveSelf, 10), "no reveal");
                break;
            case "gift box":
                UI.OnGameOver();
                UI.OnClickLiHe();
                UI.OnClickGiftBoxOpen();
                // FrameRateTests puts the opening at 4.7 s, so 6 s leaves some room.
                Assert.True(game.StepUntil(() => UI.isTrueCanGiftBag, 6), "the box never opened");
                break;
            case "settings":
                Click("Button_Settings");
                break;
            case "boards":
                Click("playTishi_StartGame/Button_Boards");
                game.Step(3);
                break;
            case "pause":
                // P does nothing in the main menu, so a run has to be started first.
                game.StartRun();
                Press(Key.P);
                break;
        }
        game.Step();
    }
}

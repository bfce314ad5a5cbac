using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The game-over screen: the run's score counting up, the best score or the new-best notice, the gift-box and
/// prize-machine buttons sliding in with their bands and notices, and the way on (again, music, help, roles).
/// </summary>
internal sealed class GameOverScreen : GameScreen
{
    private readonly BestScoreRow best;
    private readonly PlayOverlay overlay;
    private readonly ScoreCountUp scoreCountUp;
    private readonly GameObject[] screenObjects;

    public GameOverScreen(ScreenWidgets widgets, BestScoreRow best, PlayOverlay overlay)
    {
        this.best = best;
        this.overlay = overlay;
        StartButton = widgets.Get<UIButton>("playTishi_StartGame2");
        MusicSwitch = widgets.Get<UIToggle>("Toggle_YinYue2");
        HelpButton = widgets.Get<UIButton>("Button_bangZhu2");
        RolesButton = widgets.Get<UIButton>("Button_jiaoSeMianBan2");
        GiftButton = widgets.Get<UIButton>("Button_liHe");
        SlideIn(GiftButton).Enabled = false;
        MachineButton = widgets.Get<UIButton>("Button_niuDan");
        SlideIn(MachineButton).Enabled = false;
        var gift = ScreenWidgets.Under(GiftButton);
        GiftBand = gift.Get<UITexture>("HongSeDiBian");
        GiftNotice = gift.Get<UILabel>("lingQuLiHeTiShi");
        var machine = ScreenWidgets.Under(MachineButton);
        MachineBand = machine.Get<UITexture>("NvSeSeDiBian");
        MachineNotice = machine.Caption("youWeiZhiJiaoSeKeHuoQu", "GetUnknownRole");
        scoreCountUp = widgets.Get<ScoreCountUp>("Score");
        screenObjects =
        [
            StartButton.GameObject, MusicSwitch.GameObject, HelpButton.GameObject, RolesButton.GameObject,
            GiftBand.GameObject, MachineBand.GameObject, GiftNotice.GameObject, MachineNotice.GameObject,
        ];
    }

    public UIButton StartButton { get; }
    public UIToggle MusicSwitch { get; }
    public UIButton HelpButton { get; }
    public UIButton RolesButton { get; }
    public UIButton GiftButton { get; }
    public UIButton MachineButton { get; }
    public UITexture GiftBand { get; }
    public UITexture MachineBand { get; }
    public UILabel GiftNotice { get; }
    public UILabel MachineNotice { get; }

    public bool IsUp => StartButton.GameObject.ActiveSelf;

    /// <summary>The best score's row, shared with the main menu.</summary>
    public BestScoreRow Best => best;

    /// <summary>Shows the screen; the two reward buttons slide in from where the last run's start put them.</summary>
    public override void Enter()
    {
        GiftButton.GameObject.SetActive(true);
        MachineButton.GameObject.SetActive(true);
        overlay.Crystals.GameObject.SetActive(true);
        overlay.Score.GameObject.SetActive(true);
        overlay.Frame.GameObject.SetActive(true);
        foreach (var obj in screenObjects) obj.SetActive(true);
        best.Caption.GameObject.SetActive(true);
        best.Score.GameObject.SetActive(true);
        SlideIn(GiftButton).Enabled = true;
        SlideIn(MachineButton).Enabled = true;
    }

    /// <summary>Shows the run's score (counting up) and the best score beside it, or the new-best notice.</summary>
    public void ShowResult(int score, int bestScore, bool newBest)
    {
        overlay.Score.Text = ScreenWidgets.Decimal(score);
        best.ShowAfterRun(bestScore, newBest);
        scoreCountUp.CountTo(score);
    }

    /// <summary>Hides the screen and puts the reward buttons back, so they slide in again at the next game over.</summary>
    public override void Leave()
    {
        foreach (var obj in screenObjects) obj.SetActive(false);
        best.Hide();
        GiftButton.GameObject.SetActive(false);
        MachineButton.GameObject.SetActive(false);
        SlideIn(GiftButton).ResetToBeginning();
        SlideIn(MachineButton).ResetToBeginning();
    }

    public override void FitTo(ScreenFit fit)
    {
        fit.Span(GiftBand);
        fit.Span(MachineBand);
    }

    private static UITweenPosition SlideIn(UIButton button) => ScreenWidgets.ComponentOf<UITweenPosition>(button.GameObject, button.Name);
}

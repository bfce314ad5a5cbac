using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The best score as the main menu and the game-over screen show it: a caption and the score, or, after a
/// run that reached it, the new-best notice with the score beside its badge.
/// </summary>
internal sealed class BestScoreRow
{
    public BestScoreRow(ScreenWidgets widgets)
    {
        Caption = widgets.Get<UILabel>("BestXianShiLable");
        NewBestNotice = widgets.Get<UILabel>("bestScoreTiShi");
        ScoreOnNotice = ScreenWidgets.Under(NewBestNotice).Get<UILabel>("best");
        Score = widgets.Get<UILabel>("bestScore");
        Score.Text = ScreenWidgets.Decimal(UserData.Instance.BestScore);
    }

    public UILabel Caption { get; }
    public UILabel Score { get; }
    public UILabel NewBestNotice { get; }

    /// <summary>The best score beside the notice's badge, shown while the notice stands in for <see cref="Score"/>.</summary>
    public UILabel ScoreOnNotice { get; }

    /// <summary>Shows the best score after a run, or the new-best notice when the run reached it.</summary>
    public void ShowAfterRun(int best, bool newBest)
    {
        Caption.GameObject.SetActive(true);
        Score.Text = ScreenWidgets.Decimal(best);
        Score.GameObject.SetActive(!newBest);
        NewBestNotice.GameObject.SetActive(newBest);
        if (newBest) ScoreOnNotice.Text = Score.Text;
    }

    public void Hide()
    {
        Score.GameObject.SetActive(false);
        NewBestNotice.GameObject.SetActive(false);
        Caption.GameObject.SetActive(false);
    }
}

using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The banner over a watched run ("WatchBanner" under "UI Root"): whose run it is and what it scored, and a
/// close button. When the run ends, or the player closes it, the boards screen comes back.
/// </summary>
public sealed class WatchBanner : Behaviour
{
    private GameObject banner = null!;
    private UILabel caption = null!;
    private UIManager ui = null!;

    protected override void Start()
    {
        banner = new ScreenWidgets(Transform).Object("WatchBanner");
        caption = new ScreenWidgets(banner.Transform).Label("caption");
        ui = UIManager.FindUnderUIRoot();
    }

    /// <summary>Plays a downloaded run in the view under the banner.</summary>
    public void Watch(StoredRun run)
    {
        RankedPlay.Current?.ForgetOutcome();
        caption.Text = LanguageManager.Instance.getValue("Watch_Caption", BoardsScreen.NameOf(run.Nickname), run.Score.ToString(CultureInfo.InvariantCulture));
        banner.SetActive(true);
        WatchedRun.Current.Begin(run);
    }

    /// <summary>The banner's close button: ends the watched run where it is.</summary>
    public void OnClickWatchClose()
    {
        if (!WatchedRun.Current.Active) return;
        AudioManager.PlayAudioEffect("Button");
        if (WatchedRun.Current.Started && PlaySession.Current.Ending == RunEnding.NotEnded)
        {
            if (GameObject.FindWithTag(CubeController.CharacterTag) is { } character) Destroy(character);
            PlaySession.Current.EndRun(RunEnding.EndedByPlayer);
        }
        Finish();
    }

    protected override void Update()
    {
        if (WatchedRun.Current.Active && WatchedRun.Current.Started && PlaySession.Current.Ending != RunEnding.NotEnded && ui.Bu_StartGame2.GameObject.ActiveSelf) Finish();
    }

    private void Finish()
    {
        WatchedRun.Current.End();
        banner.SetActive(false);
        GetComponent<BoardsScreen>()!.Reopen();
    }
}

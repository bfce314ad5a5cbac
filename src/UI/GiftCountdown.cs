using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The gift button of the game-over screen while its box is not ready: a live countdown in place of the
/// notice and a greyed look. The notice keeps its minutes up to date but is not drawn while the clock
/// shows, so the button reads one time; when the time runs out on the open screen the button turns ready
/// without another run.
/// </summary>
/// <remarks>Lives on "Button_liHe" beside the button; finds "countdown", "iconBack" and "go" under it.</remarks>
public sealed class GiftCountdown : Behaviour
{
    private static readonly Color Unavailable = Color.Parse("#B8C4CCFF");

    private UIManager ui = null!;
    private UILabel countdown = null!;
    private UISprite iconBack = null!;
    private UISprite arrow = null!;
    private Color iconColour;
    private Color arrowColour;
    private long shownSeconds = long.MinValue;

    protected override void Start()
    {
        ui = UIManager.FindUnderUIRoot();
        var parts = new ScreenWidgets(Transform);
        countdown = parts.Label("countdown");
        iconBack = parts.Get<UISprite>("iconBack");
        arrow = parts.Get<UISprite>("go");
        iconColour = iconBack.Color;
        arrowColour = arrow.Color;
    }

    protected override void Update()
    {
        var record = UserData.Instance;
        var waiting = !ui.canGetGiftBag && record.FetchPrizeCount != 0;
        var left = waiting ? GiftBagManager.Instance.getGiftBagTimeInterval(record.FetchPrizeCount, record.LastFetchPrizeTimestamp) : -1;
        if (left == shownSeconds) return;
        shownSeconds = left;
        // The notice's own check decides readiness, so the button and its text never disagree.
        if (waiting) ui.RefreshGiftBoxNotice();
        var ready = ui.canGetGiftBag;
        countdown.GameObject.SetActive(!ready);
        if (!ready) countdown.Text = LanguageManager.Instance.getValue("Over_GiftIn", Clockface(left));
        iconBack.Color = ready ? iconColour : Unavailable;
        arrow.Color = ready ? arrowColour : Unavailable;
        ui.lingQuLiHeTiShi.Enabled = ready;
    }

    /// <summary>Seconds as "m:ss", or "h:mm:ss" from an hour up.</summary>
    public static string Clockface(long seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return time.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)time.TotalHours, time.Minutes, time.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", time.Minutes, time.Seconds);
    }
}

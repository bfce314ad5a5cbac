/*
 * Checks when the gift box becomes ready, how the wait is shown, and what an opening pays and
 * records. Readiness follows from the stored time of the last opening plus the interval of the
 * gift bag chosen by FetchPrizeCount, so tests move the stored time instead of waiting. OnGameOver
 * works out the notice and canGetGiftBag; after that OnClickLiHe, OnClickGiftBoxOpen and
 * OnClickBaoHeGuangBi take the player through the opening in that order.
 */
using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class GiftBoxTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private UIManager UI => game.UI;

    /// <summary>
    /// Minutes are rounded up: 60 seconds read as 1 and 61 as 2. At exactly 0 the notice reads 0
    /// and the box is still not ready; it turns ready one second later, at -1.
    /// </summary>
    [Theory]
    [InlineData(30, "1", false)]
    [InlineData(60, "1", false)]
    [InlineData(61, "2", false)]
    [InlineData(0, "0", false)]
    [InlineData(-1, null, true)]
    public void TheNoticeCountsWholeMinutesUpUntilTheBoxIsReady(int secondsLeft, string? minutes, bool ready)
    {
        var record = UserData.Instance;
        record.FetchPrizeCount = 1;
        var interval = GiftBagManager.Instance.GetGiftBag(1)!.TimeInterval;
        // Places the last opening so that the interval ends secondsLeft from now: for 61, (now -
        // interval + 61) + interval = now + 61.
        record.LastFetchPrizeTimestamp = GlobalManager.GetTimestamp() - interval + secondsLeft;

        UI.OnGameOver();

        var language = LanguageManager.Instance;
        Assert.Equal(minutes is null ? language.getValue("GetGiftBoxNow") : minutes + language.getValue("GetGiftBox"), UI.lingQuLiHeTiShi.Text);
        Assert.Equal(ready, UI.canGetGiftBag);
    }

    [Fact]
    public void TheButtonCountsDownLiveAndTurnsReadyWhenTheTimeRunsOut()
    {
        var record = UserData.Instance;
        record.FetchPrizeCount = 1;
        var interval = GiftBagManager.Instance.GetGiftBag(1)!.TimeInterval;
        record.LastFetchPrizeTimestamp = GlobalManager.GetTimestamp() - interval + 3;
        var countdown = UI.Bu_liHe.Transform.Find("countdown")!.GameObject;

        UI.OnGameOver();
        game.Step();
        Assert.True(countdown.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.getValue("Over_GiftIn", "0:03"), countdown.GetComponent<UILabel>()!.Text);
        Assert.False(UI.lingQuLiHeTiShi.Enabled, "the minutes drawn beside the clock");
        Assert.False(UI.canGetGiftBag);

        record.LastFetchPrizeTimestamp -= 4; // four seconds on the player's clock
        game.Step();
        Assert.True(UI.canGetGiftBag);
        Assert.False(countdown.ActiveSelf);
        Assert.True(UI.lingQuLiHeTiShi.Enabled);
        Assert.Equal(LanguageManager.Instance.getValue("GetGiftBoxNow"), UI.lingQuLiHeTiShi.Text);
    }

    /// <summary>
    /// Hours appear only when there are any: 3725 = 1 * 3600 + 2 * 60 + 5 gives 1:02:05, while 600
    /// stays 10:00. A negative wait is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(-4, "0:00")]
    public void TheCountdownReadsAsAClock(long seconds, string shown) => Assert.Equal(shown, GiftCountdown.Clockface(seconds));

    [Fact]
    public void ANewPlayerOpensABoxAtTheFirstGameOverWhateverTheStoredTime()
    {
        // The stored time is this very moment, which would mean a full wait if it counted; with no
        // box opened yet it must be ignored.
        UserData.Instance.LastFetchPrizeTimestamp = GlobalManager.GetTimestamp();
        UI.OnGameOver();
        Assert.True(UI.canGetGiftBag);
    }

    [Fact]
    public void AnOpeningPaysByTheCountBeforeItAndWaitsByTheCountAfterIt()
    {
        var record = UserData.Instance;
        record.CrystalCount = 7;
        UI.OnGameOver();
        UI.OnClickLiHe();
        game.StepSeconds(5.0);
        Assert.Equal(0, record.FetchPrizeCount);
        Assert.Equal(7, record.CrystalCount);
        UI.OnClickGiftBoxOpen();
        game.StepSeconds(4.0);
        // Four seconds into the opening the close press must do nothing, and the count is still 0;
        // one second later the prize has been paid and recorded.
        UI.OnClickBaoHeGuangBi();
        Assert.True(UI.LiHeXiangZiChuXianDiban.GameObject.ActiveSelf, "closed before the sequence ended");
        Assert.Equal(0, record.FetchPrizeCount);

        game.StepSeconds(1.0);
        var first = GiftBagManager.Instance.GetGiftBag(0)!;
        var won = record.CrystalCount - 7;
        // The upper bound of the table is exclusive, hence the - 1, since InRange accepts both
        // ends.
        Assert.InRange(won, first.FetchCrystalCountMin, first.FetchCrystalCountMax - 1);
        Assert.Equal(won.ToString(CultureInfo.InvariantCulture), UI.jiaDeShuiJingShuiLiang.Text);
        Assert.Equal(1, record.FetchPrizeCount);
        Assert.Equal(GlobalManager.GetTimestamp(), record.LastFetchPrizeTimestamp);
        // Rounds up to whole minutes in integers, as the notice does: 61 seconds give 120 / 60 =
        // 2. The interval is that of bag 1, because the count has already gone up.
        var nextMinutes = (GiftBagManager.Instance.GetGiftBag(1)!.TimeInterval + 59) / 60;
        Assert.Equal(nextMinutes + LanguageManager.Instance.getValue("GetGiftBox"), UI.lingQuLiHeTiShi.Text);
        Assert.False(UI.canGetGiftBag);

        Assert.True(UI.LiHeXiangZiChuXianDiban.Transform.Find("close")!.GameObject.ActiveSelf, "no way out once opened");
        UI.OnClickBaoHeGuangBi();
        Assert.False(UI.LiHeXiangZiChuXianDiban.GameObject.ActiveSelf);
        // Closing must also leave the panel's first child on again.
        Assert.True(UI.LiHeXiangZiChuXianDiban.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void ABoxThatIsNotReadyIgnoresTheTap()
    {
        // OnGameOver has not run, so the box has not been made ready.
        UI.OnClickLiHe();
        game.StepSeconds(5);
        Assert.False(UI.LiHeXiangZiChuXianDiban.GameObject.ActiveSelf);
        Assert.Equal(0, UserData.Instance.CrystalCount);
    }

    [Fact]
    public void TheVideoRewardOnlyLogs()
    {
        UI.OnClickShiPin();
        Assert.Contains("播放视频，获得奖励!", game.Errors);
        Assert.Equal(0, UserData.Instance.CrystalCount);
    }
}

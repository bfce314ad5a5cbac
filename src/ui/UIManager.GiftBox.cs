using System.Collections;
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game;

// The timed gift box of the game-over screen, and the video-reward button.
public partial class UIManager
{
    private static readonly Vector3 BoxBurstScale = new(1.4f, 1.4f, 1.4f);

    /// <summary>Writes the gift-box notice: the minutes left, or that the box is ready.</summary>
    private void checkGetGiftBag()
    {
        var record = UserData.Instance;
        var opened = record.FetchPrizeCount;
        var left = GiftBagManager.Instance.getGiftBagTimeInterval(opened, record.LastFetchPrizeTimestamp);
        var language = LanguageManager.Instance;
        if (opened != 0 && left >= 0)
        {
            var minutes = (left + 59) / 60;
            lingQuLiHeTiShi.Text = minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + language.getValue("GetGiftBox");
            return;
        }
        lingQuLiHeTiShi.Text = language.getValue("GetGiftBoxNow");
        canGetGiftBag = true;
    }

    /// <summary>Rewrites the gift-box notice; the button's countdown calls it as the time passes.</summary>
    internal void RefreshGiftBoxNotice() => checkGetGiftBag();

    /// <summary>Shows the ready box, which waits for a tap before it opens.</summary>
    public void OnClickLiHe()
    {
        GameTrace.Screen(nameof(OnClickLiHe));
        if (!canGetGiftBag) return;
        AudioManager.PlayAudioEffect("Button");
        Show(LiHeXiangZiChuXianDiban, true);
        Show(giftBoxOpener, true);
        Show(giftBoxClose, false);
    }

    /// <summary>The tap on the waiting box: it opens.</summary>
    public void OnClickLiHeOpen()
    {
        GameTrace.Screen(nameof(OnClickLiHeOpen));
        if (!LiHeXiangZiChuXianDiban.GameObject.ActiveSelf || !giftBoxOpener.ActiveSelf) return;
        Show(giftBoxOpener, false);
        GiftBoxGrowth.Enabled = true;
        StartCoroutine(nameof(TrueCanGiftBag));
    }

    private IEnumerator TrueCanGiftBag()
    {
        AudioManager.PlayAudioEffect("OpenGift");
        yield return new WaitForSeconds(1.5f);

        var growth = GiftBoxGrowth;
        var box = growth.GameObject;
        growth.Enabled = false;
        box.Transform.LocalScale = BoxBurstScale;
        yield return new WaitForSeconds(0.2f);

        Show(light_Role, true);
        Show(box, false);
        box.Transform.LocalScale = Vector3.One;
        var burst = Instantiate(giftBagEffect);
        yield return new WaitForSeconds(1f);

        var record = UserData.Instance;
        var reward = GiftBagManager.Instance.getGiftBagReward(record.FetchPrizeCount);
        record.CrystalCount = UserData.CappedSum(record.CrystalCount, reward);
        daoJuNumLable.Text = Decimal(record.CrystalCount);
        jiaDeShuiJingShuiLiang.Text = Decimal(reward);
        CentreWonCrystals();
        Show(jiaDeShuiJingShuiLiang, true);
        yield return new WaitForSeconds(2f);

        Show(light_Role, false);
        Destroy(burst);
        record.FetchPrizeCount = UserData.CappedSum(record.FetchPrizeCount, 1);
        record.LastFetchPrizeTimestamp = GlobalManager.GetTimestamp();
        canGetGiftBag = false;
        checkGetGiftBag();
        isTrueCanGiftBag = true;
        Show(giftBoxClose, true);
    }

    // The count is left-aligned after its gem: centre the gem and the digits together, caption above.
    private void CentreWonCrystals()
    {
        const float DigitWidth = 58f;
        const float GemReach = 100f;
        var count = jiaDeShuiJingShuiLiang;
        var leftEnd = (GemReach - count.Text.Length * DigitWidth) / 2f;
        var x = leftEnd + count.Width / 2f;
        var at = count.Transform.LocalPosition;
        count.Transform.LocalPosition = at with { X = x };
        var caption = count.Transform.Find("caption");
        if (caption is not null) caption.LocalPosition = caption.LocalPosition with { X = -x };
    }

    /// <summary>Closes the opened box, once its sequence has finished.</summary>
    public void OnClickBaoHeGuangBi()
    {
        GameTrace.Screen(nameof(OnClickBaoHeGuangBi));
        if (!isTrueCanGiftBag) return;
        Show(LiHeXiangZiChuXianDiban, false);
        Show(jiaDeShuiJingShuiLiang, false);
        Show(LiHeXiangZiChuXianDiban.Transform.GetChild(0).GameObject, true);
        isTrueCanGiftBag = false;
    }

    public void OnClickShiPin()
    {
        GameTrace.Screen(nameof(OnClickShiPin));
        AudioManager.PlayAudioEffect("Button");
        Log.Error("播放视频，获得奖励!");
    }
}

using System.Collections;
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The timed gift box of the game-over screen. The first box is ready at once; each later one a table's
/// interval after the last opening. The ready box waits on its panel for a tap, then opens in a short
/// sequence that adds a random number of crystals; the panel's OK closes it once the sequence is over.
/// </summary>
internal sealed class GiftBoxPanel : GameScreen
{
    private static readonly Vector3 BoxBurstScale = new(1.4f, 1.4f, 1.4f);

    private readonly ScreenLights lights;

    public GiftBoxPanel(ScreenWidgets widgets, ScreenLights lights)
    {
        this.lights = lights;
        BurstTemplate = SceneObjects.Template("Prefabs/Effects/giftBagEffect");
        Panel = widgets.Get<UITexture>("LiHeXiangZiChuXianDiban");
        var panel = ScreenWidgets.Under(Panel);
        Growth.Enabled = false;
        Opener = panel.Object("open");
        CloseButton = panel.Object("close");
        Won = widgets.Get<UILabel>("jiaDeShuiJingShuiLiang");
        Notice = ScreenWidgets.Under(widgets.Get<UIButton>("Button_liHe")).Caption("lingQuLiHeTiShi", "GetGiftBox");
        Crystals = widgets.Get<UILabel>("daoJuNum");
    }

    /// <summary>The full-screen panel of the opening; its first child is the box.</summary>
    public UITexture Panel { get; }

    /// <summary>The tap area over the waiting box.</summary>
    public GameObject Opener { get; }

    /// <summary>The OK button, shown once the box has opened.</summary>
    public GameObject CloseButton { get; }

    /// <summary>The crystals the box gave.</summary>
    public UILabel Won { get; }

    /// <summary>The gift button's notice: the minutes left, or that the box is ready.</summary>
    public UILabel Notice { get; }

    public UILabel Crystals { get; }

    /// <summary>The box may be opened now.</summary>
    public bool Ready { get; set; }

    /// <summary>An opened box is on the panel and may be closed.</summary>
    public bool Opened { get; set; }

    /// <summary>The template of the burst when the box opens.</summary>
    public GameObject BurstTemplate { get; }

    /// <summary>The box on the panel, which grows while it opens.</summary>
    private UITweenScale Growth => ScreenWidgets.ComponentOf<UITweenScale>(Panel.Transform.GetChild(0).GameObject, "the gift box");

    /// <summary>Shows the ready box, waiting for a tap.</summary>
    public override void Enter()
    {
        Panel.GameObject.SetActive(true);
        Opener.SetActive(true);
        CloseButton.SetActive(false);
    }

    /// <summary>Puts the opened box away, the box ready on the panel for the next opening.</summary>
    public override void Leave()
    {
        Panel.GameObject.SetActive(false);
        Won.GameObject.SetActive(false);
        Panel.Transform.GetChild(0).GameObject.SetActive(true);
        Opened = false;
    }

    public override void FitTo(ScreenFit fit) => fit.Cover(Panel);

    /// <summary>The waiting box is on the panel, not yet tapped.</summary>
    public bool WaitsForTap => Panel.GameObject.ActiveSelf && Opener.ActiveSelf;

    /// <summary>The tap on the waiting box: the box starts growing; the caller runs <see cref="Opening"/>.</summary>
    public void StartOpening()
    {
        Opener.SetActive(false);
        Growth.Enabled = true;
    }

    /// <summary>
    /// Writes the notice: the minutes left, rounded up, followed by the "GetGiftBox" text; or, for a first box
    /// or once the interval has passed, the "GetGiftBoxNow" text, and the box is ready.
    /// </summary>
    public void RefreshNotice()
    {
        var record = UserData.Instance;
        var opened = record.FetchPrizeCount;
        var left = GiftBagManager.Instance.getGiftBagTimeInterval(opened, record.LastFetchPrizeTimestamp);
        var language = LanguageManager.Instance;
        if (opened != 0 && left >= 0)
        {
            var minutes = (left + 59) / 60;
            Notice.Text = minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + language.getValue("GetGiftBox");
            return;
        }
        Notice.Text = language.getValue("GetGiftBoxNow");
        Ready = true;
    }

    /// <summary>
    /// The opening, 4.7 seconds: the box grows and bursts, the crystals are added and saved, and the next box's
    /// interval starts from the end of the sequence. The reward is drawn with the count before this opening.
    /// </summary>
    public IEnumerator Opening()
    {
        AudioManager.PlayAudioEffect("OpenGift");
        yield return new WaitForSeconds(1.5f);

        var growth = Growth;
        var box = growth.GameObject;
        growth.Enabled = false;
        box.Transform.LocalScale = BoxBurstScale;
        yield return new WaitForSeconds(0.2f);

        lights.Role.SetActive(true);
        box.SetActive(false);
        box.Transform.LocalScale = Vector3.One;
        var burst = GameObject.Instantiate(BurstTemplate);
        yield return new WaitForSeconds(1f);

        var record = UserData.Instance;
        var reward = GiftBagManager.Instance.getGiftBagReward(record.FetchPrizeCount);
        record.CrystalCount = UserData.CappedSum(record.CrystalCount, reward);
        Crystals.Text = ScreenWidgets.Decimal(record.CrystalCount);
        Won.Text = ScreenWidgets.Decimal(reward);
        CentreWonCrystals();
        Won.GameObject.SetActive(true);
        yield return new WaitForSeconds(2f);

        lights.Role.SetActive(false);
        GameObject.Destroy(burst);
        record.FetchPrizeCount = UserData.CappedSum(record.FetchPrizeCount, 1);
        record.LastFetchPrizeTimestamp = GlobalManager.GetTimestamp();
        Ready = false;
        RefreshNotice();
        Opened = true;
        CloseButton.SetActive(true);
    }

    // The count is left-aligned after its gem: centre the gem and the digits together, caption above.
    private void CentreWonCrystals()
    {
        const float DigitWidth = 58f;
        const float GemReach = 100f;
        var leftEnd = (GemReach - Won.Text.Length * DigitWidth) / 2f;
        var x = leftEnd + Won.Width / 2f;
        Won.Transform.LocalPosition = Won.Transform.LocalPosition with { X = x };
        var caption = Won.Transform.Find("caption");
        if (caption is not null) caption.LocalPosition = caption.LocalPosition with { X = -x };
    }
}

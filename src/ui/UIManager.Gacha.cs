using Tidehop.Engine;

namespace Tidehop.Game;

// The prize machine: a draw costs 200 crystals, taken when the machine starts; its animation reveals the role.
public partial class UIManager
{
    internal const int DrawCost = 200;
    private const string DrawAnimation = "Take 001";

    /// <summary>
    /// The machine is still playing its draw: playing it again would not restart it, so a second draw now
    /// would take the crystals and bring no role.
    /// </summary>
    private bool DrawUnderWay => niudanji.CurrentState == DrawAnimation && !niudanji.IsFinished;

    public void OnClickNiuDan()
    {
        GameTrace.Screen(nameof(OnClickNiuDan));
        AudioManager.PlayAudioEffect("Button");
        Show(light_changJing, false);
        Show(light_Role, false);
        Show(light_Role2, false);
        Show(light_niuDan, true);
        Show(niudanji, true);
        Show(Button_niuDanStart, true);
        Show(Bu_niuDanFanHui, true);
        Show(beiJingSe4, true);
        Show(beiJingBianKuang, true);
    }

    public void OnCliakNiuDanFanHui()
    {
        GameTrace.Screen(nameof(OnCliakNiuDanFanHui));
        niudanAniEvent.HideRoleShowEffect();
        AudioManager.PlayAudioEffect("Button");
        Show(light_changJing, true);
        Show(light_niuDan, false);
        Show(light_Role2, false);
        Show(light_Role, true);
        Show(niudanji, false);
        Show(Button_niuDanStart, false);
        Show(Bu_niuDanFanHui, false);
        Show(beiJingSe4, false);
    }

    public void OnClickNiuDanStart()
    {
        GameTrace.Screen(nameof(OnClickNiuDanStart));
        AudioManager.PlayAudioEffect("Button");
        var record = UserData.Instance;
        var crystals = record.CrystalCount;
        if (crystals < 0) return;
        if (crystals < DrawCost)
        {
            Show(niuDanJiaoSeChuXianZheBan, false);
            ShortOfCrystalsOn(Button_niuDanStart).Tell(crystals);
            return;
        }
        if (DrawUnderWay) return;
        niudanji.Play(DrawAnimation);
        AudioManager.PlayAudioEffect("niudan");
        record.CrystalCount = crystals - DrawCost;
        daoJuNumLable.Text = Decimal(record.CrystalCount);
    }

    private static ShortOfCrystals ShortOfCrystalsOn(UIButton button) => Component<ShortOfCrystals>(button.GameObject, button.Name);

    /// <summary>Closes the reveal and removes the shown role; the machine stays open.</summary>
    public void OnClickEndNiuDanStart()
    {
        GameTrace.Screen(nameof(OnClickEndNiuDanStart));
        AudioManager.PlayAudioEffect("Button");
        niudanAniEvent.HideRoleShowEffect();
        Show(niuDanJiaoSeChuXianDiban, false);
        Show(Bu_niuDanChuXianJiaoSeFanHui, false);
        Show(niuDanJiaoSeChuXianZheBan, false);
        Show(Bu_niuDanFenxiang, false);
        Show(Bu_niuDanStartAgain, false);
        Show(Bu_niuDanStartGame, false);
        Show(niuDanJiaoseChuXianName, false);
        if (niuDanFenxiangTiShi is not null) niuDanFenxiangTiShi.Text = "";
        var anchor = SuiJiChuDeJiaoSeWeiZhi.Transform;
        if (anchor.ChildCount > 0) Destroy(anchor.GetChild(0).GameObject);
    }

    public void NiuDanStartAgain()
    {
        GameTrace.Screen(nameof(NiuDanStartAgain));
        AudioManager.PlayAudioEffect("Button");
        var crystals = UserData.Instance.CrystalCount;
        if (crystals < DrawCost) ShortOfCrystalsOn(Bu_niuDanStartAgain).Tell(crystals);
        if (crystals <= 0) return;
        if (crystals < DrawCost)
        {
            Show(niuDanJiaoSeChuXianZheBan, false);
            return;
        }
        if (DrawUnderWay) return;
        niudanAniEvent.HideRoleShowEffect();
        OnClickEndNiuDanStart();
        OnClickNiuDanStart();
        Show(niuDanJiaoSeChuXianZheBan, true);
    }

    /// <summary>Closes the machine and every panel under it and starts a run with the role just won.</summary>
    public void NiuDanStartGame()
    {
        GameTrace.Screen(nameof(NiuDanStartGame));
        AudioManager.PlayAudioEffect("Button");
        OnClickEndNiuDanStart();
        OnCliakNiuDanFanHui();
        OnCliakFanHui();
        UserData.Instance.CurrentRoleId = GlobalManager.OnClickRoleID;
        niudanAniEvent.HideRoleShowEffect();
        OnClickStartGame(null);
    }

    /// <summary>Shares the reveal as a picture of the screen, saved by the host; the note says where.</summary>
    public void OnClickNiuDanFenxiang()
    {
        GameTrace.Screen(nameof(OnClickNiuDanFenxiang));
        AudioManager.PlayAudioEffect("Button");
        var save = GameEnvironment.Current.ScreenshotRequested;
        if (save is null) return;
        save(GameServices.ScreenshotFileName(Clock.UtcNow), ShowWhereThePictureWent);
    }

    private void ShowWhereThePictureWent(string? path)
    {
        if (niuDanFenxiangTiShi is null || IsDestroyed) return;
        var language = LanguageManager.Instance;
        niuDanFenxiangTiShi.Text = path is null ? language.getValue("Share_Failed") : language.getValue("Share_Saved", path);
    }
}

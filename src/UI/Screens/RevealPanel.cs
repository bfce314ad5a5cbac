using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The reveal of a won role over the prize machine: the role's model under its anchor with its name, and
/// the buttons to close, draw again, share a picture or play with the role. The machine's animation event
/// shows it and places the model; the mask covers the machine while a second draw runs.
/// </summary>
internal sealed class RevealPanel : GameScreen
{
    private readonly AnimatiorEvent machineEvents;
    private readonly GameObject[] panelObjects;

    public RevealPanel(ScreenWidgets widgets, AnimatiorEvent machineEvents)
    {
        this.machineEvents = machineEvents;
        Backdrop = widgets.Get<UITexture>("niuDanJiaoSeChuXianDiban");
        CloseButton = widgets.Get<UIButton>("Button_niuDanChuXianJiaoSeFanHui");
        Mask = widgets.Get<UISprite>("niuDanJiaoSeChuXianZheBan");
        ShareButton = widgets.Get<UIButton>("Button_niuDanFenxiang");
        AgainButton = widgets.Get<UIButton>("Button_niuDanStartAgain");
        PlayButton = widgets.Get<UIButton>("Button_niuDanStartGame");
        RoleName = widgets.Label("niuDanJiaoseChuXianName");
        ShareNote = ScreenWidgets.Under(Backdrop).Optional<UILabel>("shareNote");
        Anchor = SceneObjects.Require("SuiJiChuDeJiaoSeWeiZhi");
        panelObjects = [Backdrop.GameObject, CloseButton.GameObject, ShareButton.GameObject, AgainButton.GameObject, PlayButton.GameObject, RoleName.GameObject];
    }

    public UITexture Backdrop { get; }
    public UIButton CloseButton { get; }
    public UISprite Mask { get; }
    public UIButton ShareButton { get; }
    public UIButton AgainButton { get; }
    public UIButton PlayButton { get; }
    public UILabel RoleName { get; }

    /// <summary>Where a shared picture was saved; the scene may leave it out.</summary>
    public UILabel? ShareNote { get; }

    /// <summary>Where the won role's model stands, beside the UI root.</summary>
    public GameObject Anchor { get; }

    /// <summary>Shows the panel's widgets (the machine's animation event then places the role).</summary>
    public override void Enter()
    {
        foreach (var obj in panelObjects) obj.SetActive(true);
    }

    /// <summary>Closes the reveal, stops its sparkles and removes the shown role; the machine stays open.</summary>
    public override void Leave()
    {
        machineEvents.HideRoleShowEffect();
        foreach (var obj in panelObjects) obj.SetActive(false);
        Mask.GameObject.SetActive(false);
        if (ShareNote is not null) ShareNote.Text = "";
        var anchor = Anchor.Transform;
        if (anchor.ChildCount > 0) GameObject.Destroy(anchor.GetChild(0).GameObject);
    }

    public override void FitTo(ScreenFit fit) => fit.Cover(Backdrop);

    /// <summary>Covers the machine while a draw runs, or uncovers it.</summary>
    public void ShowMask(bool shown) => Mask.GameObject.SetActive(shown);

    /// <summary>Says where the shared picture went, or that it could not be saved.</summary>
    public void ShowWhereThePictureWent(string? path)
    {
        if (ShareNote is null || ShareNote.IsDestroyed) return;
        var language = LanguageManager.Instance;
        ShareNote.Text = path is null ? language.getValue("Share_Failed") : language.getValue("Share_Saved", path);
    }
}

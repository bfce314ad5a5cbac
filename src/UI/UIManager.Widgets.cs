using Tidehop.Engine;

namespace Tidehop.Game.UI;

// The widgets and scene objects other components and the tests reach through the controller, under the
// names they know them by; each belongs to the screen that shows it.
public partial class UIManager
{
    public Animator niudanji => machine.Machine;
    public AnimatiorEvent niudanAniEvent => machine.Events;
    public UIScrollView RoleShow => roles.Showcase;

    /// <summary>The main menu's start button; none before the controller has started.</summary>
    public UIButton Bu_StartGame => menu?.StartButton!;

    /// <summary>The game-over screen's start button; none before the controller has started.</summary>
    public UIButton Bu_StartGame2 => gameOver?.StartButton!;

    public UIToggle Toggle_YinYue => menu.MusicSwitch;
    public UIToggle Toggle_YinYue2 => gameOver.MusicSwitch;
    public UIButton Bu_bangZhu => menu.HelpButton;
    public UIButton Bu_bangZhu2 => gameOver.HelpButton;
    public UIButton Bu_jiaoSeMianBan => menu.RolesButton;
    public UIButton Bu_jiaoSeMianBan2 => gameOver.RolesButton;
    public UIButton Bu_fanHui => help.BackButton;
    public UIButton Bu_niuDanFanHui => machine.BackButton;
    public UIButton Bu_liHe => gameOver.GiftButton;
    public UIButton Bu_niuDan => gameOver.MachineButton;
    public UIButton Button_niuDanStart => machine.DrawButton;
    public UIButton Bu_RoleShowNiuDan => roles.MachineButton;
    public UIButton Bu_RoleShowStartGame => roles.StartButton;
    public UIButton Bu_niuDanStartAgain => reveal.AgainButton;
    public UIButton Bu_niuDanStartGame => reveal.PlayButton;
    public UIButton Bu_niuDanFenxiang => reveal.ShareButton;
    public UILabel bestScoreTiShi => gameOver.Best.NewBestNotice;
    public UIButton Bu_niuDanChuXianJiaoSeFanHui => reveal.CloseButton;
    public UITexture beiJingBianKuang => play.Frame;
    public UITexture beiJingSe => menu.Background;
    public UITexture beiJingSe3 => roles.Background;
    public UITexture beiJingSe4 => machine.Background;
    public GameObject chuanFan => menu.TitleStage;

    /// <summary>The help picture of the current language; none when the language pack names no picture the scene has.</summary>
    public UITexture? bangZhuTiShi => help.Picture;

    public UITexture HongSeDiBian => gameOver.GiftBand;
    public UITexture NvSeSeDiBian => gameOver.MachineBand;
    public UITexture LiHeXiangZiChuXianDiban => giftBox.Panel;
    public UITexture niuDanJiaoSeChuXianDiban => reveal.Backdrop;
    public UISprite RoleShowTrigger => roles.CentreTrigger;
    public UITexture RoleShowDiBan => roles.Floor;
    public UISprite niuDanJiaoSeChuXianZheBan => reveal.Mask;
    public UISprite RoleShowJiaSuo => roles.Lock;
    public UILabel lingQuLiHeTiShi => giftBox.Notice;
    public UILabel youWeiZhiJiaoSeKeHuoQu => gameOver.MachineNotice;
    public UILabel BestXianShiLable => gameOver.Best.Caption;
    public UILabel DianJiQiTiao => play.Hint;
    public UILabel ScoreLable => play.Score;
    public UILabel bestScoreLable => gameOver.Best.Score;
    public UILabel daoJuNumLable => play.Crystals;
    public UILabel RoleShowRoleName => roles.RoleName;
    public UILabel niuDanJiaoseChuXianName => reveal.RoleName;
    public UILabel RoleShowRoleHaveRole => roles.OwnedCount;
    public UILabel RoleShowRoleHaveRoleTiShi => roles.OwnedCaption;
    public UILabel jiaDeShuiJingShuiLiang => giftBox.Won;

    /// <summary>The reveal's note of where a shared picture was saved; none when the scene has no such note.</summary>
    internal UILabel? RevealShareNote => reveal.ShareNote;

    public GameObject SuiJiChuDeJiaoSeWeiZhi => reveal.Anchor;
    public GameObject light_changJing => lights.Play;
    public GameObject light_Role => lights.Role;
    public GameObject light_Role2 => lights.SecondRole;
    public GameObject light_niuDan => lights.Machine;
    public GameObject giftBagEffect => giftBox.BurstTemplate;
    public GameObject startCubeObj => stage.StartCubeTemplate;
    public GameObject CharacterCube => stage.CharacterTemplate;

    /// <summary>The gift box may be opened now.</summary>
    public bool canGetGiftBag
    {
        get => giftBox.Ready;
        set => giftBox.Ready = value;
    }

    /// <summary>An opened gift box is on screen and may be closed.</summary>
    public bool isTrueCanGiftBag
    {
        get => giftBox.Opened;
        set => giftBox.Opened = value;
    }
}

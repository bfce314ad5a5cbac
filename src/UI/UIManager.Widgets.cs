/*
 * Passes reads through to the widgets and scene objects that the screen fields hold, so callers of
 * the controller need not know which screen owns what. Nothing is stored here: each property
 * follows its path again on every read, so a caller gets whatever the screen holds at that moment.
 * The screen fields must therefore be set before these members are read; the two start buttons
 * guard against a missing screen and give null, while the others dereference it directly. Two
 * gift-box flags can also be written, and those writes go straight to the gift box that the click
 * handlers consult.
 */
using Tidehop.Engine;

namespace Tidehop.Game.UI;

// The widgets and scene objects other components and the tests reach through the controller, under the
// names they know them by; each belongs to the screen that shows it.
public partial class UIManager
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public Animator niudanji => machine.Machine;
    /// <summary>
    /// The same object the prize handlers call HideRoleShowEffect on: when the machine is left,
    /// before a repeat draw, and again just before a run starts with the role won.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public AnimatiorEvent niudanAniEvent => machine.Events;
    /// <summary>
    /// Gives the scroll view itself, not the selection. The start handler takes the chosen role
    /// from session.ChosenRoleId, so moving this view matters to a run through that id alone.
    /// </summary>
    public UIScrollView RoleShow => roles.Showcase;

    /// <summary>The main menu's start button; none before the controller has started.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_StartGame => menu?.StartButton!;

    /// <summary>The game-over screen's start button; none before the controller has started.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_StartGame2 => gameOver?.StartButton!;

    /// <summary>
    /// Unlike Bu_StartGame, this has no null check and throws while menu is unset. OnClickYinYue
    /// writes AudioManager.IsAudioBgOpen here after both Stop calls, so the switch ends up showing
    /// the state that results from the press.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIToggle Toggle_YinYue => menu.MusicSwitch;
    /// <summary>
    /// Must be written together with Toggle_YinYue. The sound has one state and two switches, so
    /// updating one alone would leave the other screen showing the old state.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIToggle Toggle_YinYue2 => gameOver.MusicSwitch;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_bangZhu => menu.HelpButton;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_bangZhu2 => gameOver.HelpButton;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_jiaoSeMianBan => menu.RolesButton;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_jiaoSeMianBan2 => gameOver.RolesButton;
    /// <summary>
    /// Belongs to the help screen, though the handler OnCliakFanHui does more than close the help:
    /// it also switches the lights for play, hides the machine and leaves the role panel.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_fanHui => help.BackButton;
    /// <summary>
    /// Not interchangeable with Bu_fanHui: OnCliakNiuDanFanHui hides the role effect and calls
    /// machine.Leave, whereas the general back handler calls machine.Hide and leaves the effect
    /// alone.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_niuDanFanHui => machine.BackButton;
    /// <summary>
    /// The button sits on the game-over screen while its state sits in giftBox. OnClickLiHe returns
    /// before the click sound when the box is not ready, so such a press is silent.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_liHe => gameOver.GiftButton;
    /// <summary>
    /// Opening the machine costs nothing: OnClickNiuDan just enters it, and the crystal count is
    /// checked later, by the handler of the draw button.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_niuDan => gameOver.MachineButton;
    /// <summary>
    /// OnClickNiuDanStart hands this button to TellShortOfCrystals when the count is from 0 up to
    /// DrawCost - 1. Taking a cost of 200, a player with 120 is told that 80 are missing, and one
    /// with exactly 200 draws.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Button_niuDanStart => machine.DrawButton;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_RoleShowNiuDan => roles.MachineButton;
    /// <summary>
    /// OnClickRoleShowStartGame swaps a chosen id of 0 for a random unlocked role before it stores
    /// CurrentRoleId, because StartRunOn copies that value into the run's record.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_RoleShowStartGame => roles.StartButton;
    /// <summary>
    /// The "too few" notice for a repeat draw goes on this button, not on the machine's. With
    /// enough crystals, NiuDanStartAgain still does nothing while a draw is under way; otherwise it
    /// closes the reveal, draws, and then shows the mask.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_niuDanStartAgain => reveal.AgainButton;
    /// <summary>
    /// NiuDanStartGame closes the reveal, the machine and the panels, then sets CurrentRoleId
    /// before starting. Setting it after the start would put the previous role in the run's record.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_niuDanStartGame => reveal.PlayButton;
    /// <summary>
    /// When the host offers no screenshot callback, a press gives its click sound and nothing else.
    /// The path may come back after the controller is destroyed, so the handler checks IsDestroyed
    /// before touching the reveal.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_niuDanFenxiang => reveal.ShareButton;
    /// <summary>
    /// Reached through gameOver.Best, as are BestXianShiLable and bestScoreLable, so these three
    /// need both the screen and its Best object to be set.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel bestScoreTiShi => gameOver.Best.NewBestNotice;
    /// <summary>
    /// OnClickEndNiuDanStart leaves the reveal but not the machine, so the player returns to the
    /// machine rather than to the menu.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UIButton Bu_niuDanChuXianJiaoSeFanHui => reveal.CloseButton;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UITexture beiJingBianKuang => play.Frame;
    /// <summary>
    /// The numbered names are no index into a set: this one is the menu's background, beiJingSe3
    /// the role panel's and beiJingSe4 the machine's.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UITexture beiJingSe => menu.Background;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UITexture beiJingSe3 => roles.Background;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UITexture beiJingSe4 => machine.Background;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject chuanFan => menu.TitleStage;

    /// <summary>The help picture of the current language; none when the language pack names no picture the scene has.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UITexture? bangZhuTiShi => help.Picture;

    public UITexture HongSeDiBian => gameOver.GiftBand;
    public UITexture NvSeSeDiBian => gameOver.MachineBand;
    public UITexture LiHeXiangZiChuXianDiban => giftBox.Panel;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UITexture niuDanJiaoSeChuXianDiban => reveal.Backdrop;
    public UISprite RoleShowTrigger => roles.CentreTrigger;
    public UITexture RoleShowDiBan => roles.Floor;
    /// <summary>
    /// OnClickNiuDanStart turns the mask off when it refuses a draw, and NiuDanStartAgain turns it
    /// on after its draw call. Code that toggles this sprite directly competes with
    /// reveal.ShowMask.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UISprite niuDanJiaoSeChuXianZheBan => reveal.Mask;
    /// <summary>
    /// StartRun deactivates this sprite's object itself, without leaving the role panel, so the
    /// lock is hidden however the run was started.
    /// </summary>
    public UISprite RoleShowJiaSuo => roles.Lock;
    /// <summary>
    /// Text put here from outside lasts until the next giftBox.RefreshNotice, which runs at each
    /// game over and whenever RefreshGiftBoxNotice is called.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel lingQuLiHeTiShi => giftBox.Notice;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel youWeiZhiJiaoSeKeHuoQu => gameOver.MachineNotice;
    public UILabel BestXianShiLable => gameOver.Best.Caption;
    /// <summary>
    /// May be inactive when read: StartHint switches its object off once the phase is CubeJumping,
    /// and a landing on top calls play.ShowScoreOverHint.
    /// </summary>
    public UILabel DianJiQiTiao => play.Hint;
    /// <summary>
    /// ShowScore overwrites this text with the points it is given, so a score shown here must come
    /// through addScore to last.
    /// </summary>
    public UILabel ScoreLable => play.Score;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel bestScoreLable => gameOver.Best.Score;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel daoJuNumLable => play.Crystals;
    public UILabel RoleShowRoleName => roles.RoleName;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel niuDanJiaoseChuXianName => reveal.RoleName;
    public UILabel RoleShowRoleHaveRole => roles.OwnedCount;
    public UILabel RoleShowRoleHaveRoleTiShi => roles.OwnedCaption;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public UILabel jiaDeShuiJingShuiLiang => giftBox.Won;

    /// <summary>The reveal's note of where a shared picture was saved; none when the scene has no such note.</summary>
    internal UILabel? RevealShareNote => reveal.ShareNote;

    public GameObject SuiJiChuDeJiaoSeWeiZhi => reveal.Anchor;
    /// <summary>
    /// The play light; OnCliakFanHui calls lights.ForPlay, and starting a run from the reveal
    /// passes through that handler too.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject light_changJing => lights.Play;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject light_Role => lights.Role;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject light_Role2 => lights.SecondRole;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject light_niuDan => lights.Machine;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject giftBagEffect => giftBox.BurstTemplate;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Other components and the tests reach this widget through the controller by this name.")]
    public GameObject startCubeObj => stage.StartCubeTemplate;
    public GameObject CharacterCube => stage.CharacterTemplate;

    /// <summary>The gift box may be opened now.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The gift box's readiness, named as the controller's callers name it.")]
    public bool canGetGiftBag
    {
        get => giftBox.Ready;
        // Setting true lets the next press in OnClickLiHe show the box; setting false makes that
        // handler return early.
        set => giftBox.Ready = value;
    }

    /// <summary>An opened gift box is on screen and may be closed.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The opened gift box's flag, named as the controller's callers name it.")]
    public bool isTrueCanGiftBag
    {
        // OnClickBaoHeGuangBi ignores presses while this is false, which holds the box on screen
        // during its opening coroutine.
        get => giftBox.Opened;
        // Setting true before the opening has finished would let a press close the box in the
        // middle of its sequence.
        set => giftBox.Opened = value;
    }
}

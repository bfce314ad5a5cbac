/*
 * Binds the controller to its scene in two steps and gives the screen handlers their shared
 * helpers. Awake takes the current play session and subscribes to its events; Start then finds the
 * scene objects and templates, fills the widget fields by child name, fits the backgrounds to the
 * screen and binds the start button. The handlers use those fields without looking anything up
 * again, so they must not run before Start has finished. A missing child or component that the
 * lookup helpers require throws InvalidDataException with its name, so a scene that does not match
 * the code fails at startup and not at a later click.
 */
using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The game scene's UI controller: it holds every widget of the menus, the play overlay, the game-over
/// screen, the role panel, the prize machine and the gift box, and its handlers move between those screens
/// by switching widgets on and off. The buttons are bound to the handlers in the scene, except the first
/// start button, which it binds itself.
/// </summary>
public partial class UIManager : Behaviour
{
    /// <summary>Receives the ranking entries of a reply, or none when the request failed.</summary>
    public delegate void eventGetRanking(List<UserInfo>? list);

    private const string UIRootName = "UI Root";
    /// <summary>
    /// Added once to the full width and once to the full height, in the UI's virtual pixels, not
    /// once per edge.
    /// </summary>
    private const int BackgroundMargin = 10;

    /// <summary>
    /// The widget fields are null until FindWidgets fills them; "null!" merely quiets the compiler
    /// and checks nothing at run time. A new field needs its lookup there, or the first handler to
    /// touch it fails on a null reference.
    /// </summary>
    public Animator niudanji = null!;
    public AnimatiorEvent niudanAniEvent = null!;
    public UIScrollView RoleShow = null!;
    public UIButton Bu_StartGame = null!;
    public UIButton Bu_StartGame2 = null!;
    public UIToggle Toggle_YinYue = null!;
    public UIToggle Toggle_YinYue2 = null!;
    public UIButton Bu_bangZhu = null!;
    public UIButton Bu_bangZhu2 = null!;
    public UIButton Bu_jiaoSeMianBan = null!;
    public UIButton Bu_jiaoSeMianBan2 = null!;
    public UIButton Bu_fanHui = null!;
    public UIButton Bu_niuDanFanHui = null!;
    public UIButton Bu_liHe = null!;
    public UIButton Bu_niuDan = null!;
    public UIButton Button_niuDanStart = null!;
    public UIButton Bu_RoleShowNiuDan = null!;
    public UIButton Bu_RoleShowStartGame = null!;
    public UIButton Bu_niuDanStartAgain = null!;
    public UIButton Bu_niuDanStartGame = null!;
    public UIButton Bu_niuDanFenxiang = null!;
    public UILabel bestScoreTiShi = null!;

    /// <summary>The best score beside the "NEW!" badge, shown while the notice stands in for <see cref="bestScoreLable"/>.</summary>
    private UILabel bestScoreOnNotice = null!;

    /// <summary>
    /// Sits on the same "Score" object as ScoreLable. OnGameOver writes the final score to the
    /// label and then asks this component to count to that same number.
    /// </summary>
    private ScoreCountUp scoreCountUp = null!;
    public UIButton Bu_niuDanChuXianJiaoSeFanHui = null!;
    public UITexture beiJingBianKuang = null!;
    public UITexture beiJingSe = null!;
    public UITexture beiJingSe3 = null!;
    public UITexture beiJingSe4 = null!;
    public GameObject chuanFan = null!;

    /// <summary>The help picture of the current language; none when the language pack names no picture the scene has.</summary>
    public UITexture? bangZhuTiShi;

    public UITexture HongSeDiBian = null!;
    public UITexture NvSeSeDiBian = null!;
    public UITexture LiHeXiangZiChuXianDiban = null!;

    /// <summary>The tap area over the waiting gift box, and the box panel's OK button, shown once it has opened.</summary>
    private GameObject giftBoxOpener = null!;
    private GameObject giftBoxClose = null!;
    public UITexture niuDanJiaoSeChuXianDiban = null!;
    public UISprite RoleShowTrigger = null!;
    public UITexture RoleShowDiBan = null!;
    public UISprite niuDanJiaoSeChuXianZheBan = null!;
    public UISprite RoleShowJiaSuo = null!;
    public UILabel lingQuLiHeTiShi = null!;
    public UILabel youWeiZhiJiaoSeKeHuoQu = null!;
    public UILabel BestXianShiLable = null!;
    public UILabel DianJiQiTiao = null!;
    public UILabel ScoreLable = null!;
    public UILabel bestScoreLable = null!;
    public UILabel daoJuNumLable = null!;
    public UILabel RoleShowRoleName = null!;
    public UILabel niuDanJiaoseChuXianName = null!;
    public UILabel RoleShowRoleHaveRole = null!;
    public UILabel RoleShowRoleHaveRoleTiShi = null!;
    public UILabel jiaDeShuiJingShuiLiang = null!;

    /// <summary>The reveal panel's note of where a shared picture was saved ("shareNote" under its backdrop); optional.</summary>
    public UILabel? niuDanFenxiangTiShi;

    public NetworkManager netManager = null!;
    public GameObject audioManager = null!;
    public GameObject SuiJiChuDeJiaoSeWeiZhi = null!;
    public GameObject light_changJing = null!;
    public GameObject light_Role = null!;
    public GameObject light_Role2 = null!;
    public GameObject light_niuDan = null!;

    public GameObject startCubeObj = null!;
    public GameObject CharacterCube = null!;
    public GameObject giftBagEffect = null!;

    /// <summary>
    /// Taken from PlaySession.Current once, in Awake, and kept, so that OnDestroy unsubscribes from
    /// the very object that was subscribed to, even if Current has changed by then.
    /// </summary>
    private PlaySession session = null!;

    /// <summary>The run's score, which the session keeps.</summary>
    public int score => session.Score;
    public bool canGetGiftBag;
    public bool isTrueCanGiftBag;

    /// <summary>The UI controller of the game scene: the first one under "UI Root".</summary>
    internal static UIManager FindUnderUIRoot() =>
        SceneObjects.Require(UIRootName).GetComponentInChildren<UIManager>()
        ?? throw new InvalidDataException($"\"{UIRootName}\" carries no UIManager.");

    /// <summary>
    /// The three subscriptions are undone one for one in OnDestroy. A new one needs its counterpart
    /// there, or the session would go on holding and calling a destroyed controller. The handlers
    /// write to labels that Start finds, so the session must raise none of these events between
    /// Awake and Start.
    /// </summary>
    protected override void Awake()
    {
        session = PlaySession.Current;
        session.ScoreChanged += ShowScore;
        session.LandedOnTop += ShowScoreOverHint;
        session.GameOverDue += OnGameOver;
    }

    protected override void Start()
    {
        netManager = SceneObjects.Require("Main").GetComponent<NetworkManager>()
            ?? throw new InvalidDataException("The object \"Main\" carries no NetworkManager.");
        audioManager = SceneObjects.Require("AudioManager");
        audioManager.GetComponent<AudioManager>()!.PlayBgMusic();

        // Templates, not objects in play: StartRun instantiates a new start cube from startCubeObj
        // for each run and keeps the copy in lastStartCube, so the template itself must not be
        // moved or destroyed.
        startCubeObj = SceneObjects.Template("Prefabs/StartPointCube");
        CharacterCube = SceneObjects.Template("Prefabs/Character_Cube");
        giftBagEffect = SceneObjects.Template("Prefabs/Effects/giftBagEffect");

        SuiJiChuDeJiaoSeWeiZhi = SceneObjects.Require("SuiJiChuDeJiaoSeWeiZhi");
        light_changJing = SceneObjects.Require("light_changJing");
        light_Role = SceneObjects.Require("light_Role");
        light_Role2 = SceneObjects.Require("light_Role2");
        light_niuDan = SceneObjects.Require("light_niuDan");

        // The order matters: both the background fitting and the click binding below use fields
        // that FindWidgets fills.
        FindWidgets();
        FitBackgroundsToScreen();
        Bu_StartGame.AddClickListener(OnClickStartGame);
    }

    /// <summary>
    /// Parents are looked up before whatever hangs under them: bestScoreTiShi before its "best"
    /// label, Bu_liHe and Bu_niuDan before their bands and captions, LiHeXiangZiChuXianDiban before
    /// the gift box. Keep that order when moving lines. The strings are the names of scene objects
    /// and may differ from the field, as with Bu_StartGame and "playTishi_StartGame", so renaming
    /// an object in the scene means changing its string here.
    /// </summary>
    private void FindWidgets()
    {
        var language = LanguageManager.Instance;
        niudanji = Child<Animator>("niudanji");
        niudanAniEvent = Child<AnimatiorEvent>("niudanji");
        RoleShow = Child<UIScrollView>("RoleShow");
        Bu_StartGame = Child<UIButton>("playTishi_StartGame");
        Bu_StartGame2 = Child<UIButton>("playTishi_StartGame2");
        Toggle_YinYue = Child<UIToggle>("Toggle_YinYue");
        Toggle_YinYue2 = Child<UIToggle>("Toggle_YinYue2");
        Bu_bangZhu = Child<UIButton>("Button_bangZhu");
        Bu_bangZhu2 = Child<UIButton>("Button_bangZhu2");
        Bu_jiaoSeMianBan = Child<UIButton>("Button_jiaoSeMianBan");
        Bu_jiaoSeMianBan2 = Child<UIButton>("Button_jiaoSeMianBan2");
        Bu_fanHui = Child<UIButton>("Button_fanHui");
        Bu_niuDanFanHui = Child<UIButton>("Button_niuDanFanHui");
        Bu_liHe = Child<UIButton>("Button_liHe");
        // The slide-in is held off here so that it does not play with the opening menu. StartRun
        // rewinds it and OnGameOver enables it, which makes the button slide in on the game-over
        // screen. Bu_niuDan below is treated the same way.
        SlideIn(Bu_liHe).Enabled = false;
        Bu_niuDan = Child<UIButton>("Button_niuDan");
        SlideIn(Bu_niuDan).Enabled = false;
        Button_niuDanStart = Child<UIButton>("Button_niuDanStart");
        Bu_RoleShowNiuDan = Child<UIButton>("Button_RoleShowNiuDan");
        Bu_RoleShowStartGame = Child<UIButton>("Button_RoleShowStartGame");
        Bu_niuDanStartAgain = Child<UIButton>("Button_niuDanStartAgain");
        Bu_niuDanStartGame = Child<UIButton>("Button_niuDanStartGame");
        Bu_niuDanFenxiang = Child<UIButton>("Button_niuDanFenxiang");
        bestScoreTiShi = Child<UILabel>("bestScoreTiShi");
        bestScoreOnNotice = Child<UILabel>(bestScoreTiShi.Transform, "best");
        Bu_niuDanChuXianJiaoSeFanHui = Child<UIButton>("Button_niuDanChuXianJiaoSeFanHui");
        beiJingBianKuang = Child<UITexture>("beiJingBianKuang");
        beiJingSe = Child<UITexture>("beiJingSe");
        beiJingSe3 = Child<UITexture>("beiJingSe3");
        beiJingSe4 = Child<UITexture>("beiJingSe4");
        chuanFan = ChildObject(Transform, "chuanFan");
        var helpPicture = language.getValue("Help_Info");
        // The language pack supplies the name of a child object here, not a text to show. An empty
        // name skips the search, and an unknown name or a child without a UITexture also ends in
        // null, so the help and back handlers test for null before they show or hide the picture.
        bangZhuTiShi = helpPicture.Length == 0 ? null : Transform.Find(helpPicture)?.GameObject.GetComponent<UITexture>();
        HongSeDiBian = Child<UITexture>(Bu_liHe.Transform, "HongSeDiBian");
        NvSeSeDiBian = Child<UITexture>(Bu_niuDan.Transform, "NvSeSeDiBian");
        LiHeXiangZiChuXianDiban = Child<UITexture>("LiHeXiangZiChuXianDiban");
        // Holds the box's growth back until it is enabled. The property reads
        // LiHeXiangZiChuXianDiban, so this line has to follow that field's lookup.
        GiftBoxGrowth.Enabled = false;
        giftBoxOpener = ChildObject(LiHeXiangZiChuXianDiban.Transform, "open");
        giftBoxClose = ChildObject(LiHeXiangZiChuXianDiban.Transform, "close");
        niuDanJiaoSeChuXianDiban = Child<UITexture>("niuDanJiaoSeChuXianDiban");
        RoleShowTrigger = Child<UISprite>("RoleShowTrigger");
        RoleShowDiBan = Child<UITexture>("RoleShowDiBan");
        niuDanJiaoSeChuXianZheBan = Child<UISprite>("niuDanJiaoSeChuXianZheBan");
        RoleShowJiaSuo = Child<UISprite>("RoleShowJiaSuo");
        lingQuLiHeTiShi = Localised(Child<UILabel>(Bu_liHe.Transform, "lingQuLiHeTiShi"), "GetGiftBox");
        youWeiZhiJiaoSeKeHuoQu = Localised(Child<UILabel>(Bu_niuDan.Transform, "youWeiZhiJiaoSeKeHuoQu"), "GetUnknownRole");
        BestXianShiLable = Child<UILabel>("BestXianShiLable");
        // Gets the language's font but no text yet: StartRun sets the "StartJump" text when a run
        // begins.
        DianJiQiTiao = WithFont(Child<UILabel>("DianJiQiTiao"));
        ScoreLable = Child<UILabel>("Score");
        scoreCountUp = Child<ScoreCountUp>("Score");
        bestScoreLable = Child<UILabel>("bestScore");
        // Shows the saved best score from the start; OnGameOver writes it again after a run. The
        // crystal count below is likewise refreshed by StartRun.
        bestScoreLable.Text = Decimal(UserData.Instance.BestScore);
        daoJuNumLable = Child<UILabel>("daoJuNum");
        daoJuNumLable.Text = Decimal(UserData.Instance.CrystalCount);
        RoleShowRoleName = WithFont(Child<UILabel>("RoleShowRoleName"));
        niuDanJiaoseChuXianName = WithFont(Child<UILabel>("niuDanJiaoseChuXianName"));
        RoleShowRoleHaveRole = Child<UILabel>("RoleShowRoleHaveRole");
        RoleShowRoleHaveRoleTiShi = Localised(Child<UILabel>("RoleShowRoleHaveRoleTiShi"), "HaveRole");
        jiaDeShuiJingShuiLiang = Child<UILabel>("jiaDeShuiJingShuiLiang");
        // Avoids Child on purpose, since that throws: a missing "shareNote" or one without a
        // UILabel leaves the field null.
        niuDanFenxiangTiShi = niuDanJiaoSeChuXianDiban.Transform.Find("shareNote")?.GameObject.GetComponent<UILabel>();
    }

    // Full-screen backgrounds cover the screen in virtual pixels with 10 to spare each way.
    private void FitBackgroundsToScreen()
    {
        // Without a UI root there is no virtual height to scale by, so the backgrounds keep the
        // sizes the scene gave them.
        var root = UIRoot.Find();
        if (root is null) return;
        // Virtual units per screen pixel; the cast keeps the division from dropping the fraction.
        // With an active height of 960 on a 1080x1920 screen the ratio is 0.5, the virtual size
        // 540x960, and the backgrounds become 550x970. Rounding up before adding the margin means
        // a fractional size never leaves a gap.
        float ratio = root.ActiveHeight / (float)Screen.Height;
        float height = ratio * Screen.Height;
        float width = ratio * Screen.Width;
        var fitHeight = (int)MathF.Ceiling(height) + BackgroundMargin;
        var fitWidth = (int)MathF.Ceiling(width) + BackgroundMargin;

        beiJingSe.Height = fitHeight;
        beiJingSe.Width = fitWidth;
        beiJingBianKuang.Height = fitHeight;
        beiJingBianKuang.Width = fitWidth;
        // Gets the width alone, and so do the two bands HongSeDiBian and NvSeSeDiBian below: they
        // span the screen but keep the height set in the scene.
        RoleShowDiBan.Width = fitWidth;
        foreach (var background in new UIWidget[] { beiJingSe3, beiJingSe4, niuDanJiaoSeChuXianDiban })
        {
            background.Width = fitWidth;
            background.Height = fitHeight;
        }
        HongSeDiBian.Width = fitWidth;
        NvSeSeDiBian.Width = fitWidth;
        LiHeXiangZiChuXianDiban.Width = fitWidth;
        LiHeXiangZiChuXianDiban.Height = fitHeight;
    }

    /// <summary>The gift box inside the opening panel, which grows while the box opens.</summary>
    private UITweenScale GiftBoxGrowth => Component<UITweenScale>(LiHeXiangZiChuXianDiban.Transform.GetChild(0).GameObject, "the gift box");

    /// <summary>
    /// Looks the tween up at each call and throws, naming the button, when it is missing.
    /// FindWidgets calls this for both buttons, so a missing tween shows up at startup.
    /// </summary>
    private static UITweenPosition SlideIn(UIButton button) => Component<UITweenPosition>(button.GameObject, button.Name);

    private static void Show(GameObject obj, bool visible) => obj.SetActive(visible);

    /// <summary>
    /// Switches the widget's whole object, so its children vanish with it: hiding Bu_liHe also
    /// hides the band and caption under it, whatever their own state.
    /// </summary>
    private static void Show(Component widget, bool visible) => widget.GameObject.SetActive(visible);

    /// <summary>
    /// The invariant culture keeps the text the same under any system language, with no group
    /// separators: 12345 becomes "12345".
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Without a font from the language manager the label keeps its own. Returning the same label
    /// lets a lookup be wrapped in this call and assigned in one statement.
    /// </summary>
    private static UILabel WithFont(UILabel label)
    {
        var font = LanguageManager.Instance.getFont();
        if (font is not null) label.Font = font;
        return label;
    }

    /// <summary>
    /// Reads the text once, at the time of the call, so a later change of language does not reach
    /// the label by itself.
    /// </summary>
    private static UILabel Localised(UILabel label, string key)
    {
        WithFont(label).Text = LanguageManager.Instance.getValue(key);
        return label;
    }

    /// <summary>
    /// Searches from the controller's own transform; widgets that sit under another widget go
    /// through the overload that takes the parent.
    /// </summary>
    private T Child<T>(string name) where T : class => Child<T>(Transform, name);

    /// <summary>
    /// Fails in two distinct ways: ChildObject reports a missing object together with its parent,
    /// and Component reports an object that lacks the wanted component.
    /// </summary>
    private static T Child<T>(Transform parent, string name) where T : class => Component<T>(ChildObject(parent, name), name);

    private static GameObject ChildObject(Transform parent, string name) =>
        parent.Find(name)?.GameObject ?? throw new InvalidDataException($"The UI needs a child \"{name}\" under \"{parent.GameObject.Name}\".");

    /// <summary>
    /// The "what" argument serves the error message alone and plays no part in the search.
    /// </summary>
    private static T Component<T>(GameObject obj, string what) where T : class =>
        obj.GetComponent<T>() ?? throw new InvalidDataException($"The UI's {what} needs a {typeof(T).Name}.");
}

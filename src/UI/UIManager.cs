using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The game scene's UI controller. Each screen (main menu, play overlay, game over, help, role panel, prize
/// machine, reveal, gift box) is its own class that finds its widgets and knows how to enter and leave; the
/// controller builds them when the scene starts and keeps the handlers the scene's buttons are bound to,
/// which move between the screens. It binds only the first start button itself.
/// </summary>
public partial class UIManager : Behaviour
{
    /// <summary>Receives the ranking entries of a reply, or none when the request failed.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The ranking handler's type, named as the ranking client's callers name it.")]
    public delegate void eventGetRanking(List<UserInfo>? list);

    private const string UIRootName = "UI Root";

    private MainMenuScreen menu = null!;
    private PlayOverlay play = null!;
    private GameOverScreen gameOver = null!;
    private HelpScreen help = null!;
    private RolePanel roles = null!;
    private PrizeMachineScreen machine = null!;
    private RevealPanel reveal = null!;
    private GiftBoxPanel giftBox = null!;
    private ScreenLights lights = null!;
    private RunStage stage = null!;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The controller's reference to the ranking client, named as its callers name it.")]
    public NetworkManager netManager { get; set; } = null!;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The controller's reference to the audio manager's object, named as its callers name it.")]
    public GameObject audioManager { get; set; } = null!;

    private PlaySession session = null!;

    /// <summary>The run's score, which the session keeps.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The run's score as the controller shows it, named as its callers name it.")]
    public int score => session.Score;

    /// <summary>The UI controller of the game scene: the first one under "UI Root".</summary>
    internal static UIManager FindUnderUIRoot() =>
        SceneObjects.Require(UIRootName).GetComponentInChildren<UIManager>()
        ?? throw new InvalidDataException($"\"{UIRootName}\" carries no UIManager.");

    /// <summary>The main menu or the game-over screen is up (not a run).</summary>
    public bool MenuIsUp => menu.IsUp || gameOver.IsUp;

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

        stage = new RunStage();
        NumberTexts.MakeAhead();

        BuildScreens();
        menu.StartButton.AddClickListener(OnClickStartGame);
    }

    private void BuildScreens()
    {
        var widgets = new ScreenWidgets(Transform);
        lights = new ScreenLights();
        machine = new PrizeMachineScreen(widgets, lights);
        roles = new RolePanel(widgets, lights);
        var best = new BestScoreRow(widgets);
        menu = new MainMenuScreen(widgets, best);
        play = new PlayOverlay(widgets, lights);
        gameOver = new GameOverScreen(widgets, best, play);
        help = new HelpScreen(widgets);
        giftBox = new GiftBoxPanel(widgets, lights);
        reveal = new RevealPanel(widgets, machine.Events);

        if (ScreenFit.ForWindow() is not { } fit) return;
        foreach (var screen in new GameScreen[] { menu, play, gameOver, help, roles, machine, reveal, giftBox }) screen.FitTo(fit);
    }
}

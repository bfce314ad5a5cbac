using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// Opens one screen of the game as soon as the game scene is up, through the screens' own handlers, so a
/// screenshot or a design pass can look at it without playing there (the app's --screen option).
/// </summary>
public sealed class ScreenTour : Behaviour
{
    public const string Menu = "menu";
    public const string Play = "play";
    public const string GameOver = "gameover";
    public const string Help = "help";
    public const string Roles = "roles";
    public const string Gacha = "gacha";
    public const string Reveal = "reveal";
    public const string Gift = "gift";
    public const string Pause = "pause";
    public const string Settings = "settings";
    public const string Nickname = "nickname";
    public const string Boards = "boards";
    public const string Watch = "watch";

    public static readonly string[] Screens = [Menu, Play, GameOver, Help, Roles, Gacha, Reveal, Gift, Pause, Settings, Nickname, Boards, Watch];

    private const int DrawCost = 200;

    /// <summary>Which screen to open.</summary>
    public string ScreenName = Menu;

    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        UIManager? ui = null;
        while (ui is null)
        {
            ui = GameObject.Find("UI Root")?.GetComponentInChildren<UIManager>();
            yield return null;
        }
        // Let the controller's own start-up (texts, fonts, fitted backgrounds) run first.
        yield return null;
        switch (ScreenName)
        {
            case Play:
                ui.OnClickStartGame(null);
                break;
            case GameOver:
                yield return EndARun(ui);
                break;
            case Help:
                ui.OnClickBangZhu();
                break;
            case Roles:
                ui.OnClickJiaoSeMianBan();
                break;
            case Gacha:
                ui.OnClickNiuDan();
                break;
            case Reveal:
                if (UserData.Instance.CrystalCount < DrawCost) UserData.Instance.CrystalCount += DrawCost;
                ui.OnClickNiuDan();
                ui.OnClickNiuDanStart();
                break;
            case Gift:
                yield return EndARun(ui);
                ui.OnClickLiHe();
                break;
            case Pause:
                ui.OnClickStartGame(null);
                while (GlobalManager.GlobalCurrentGameState != GameState.Playing) yield return null;
                ui.GetComponent<PauseController>()!.OnClickPause();
                break;
            case Settings:
                ui.GetComponent<SettingsPanel>()!.OnClickSettings();
                break;
            case Nickname:
                ui.GetComponent<NicknamePrompt>()!.OnClickNickname();
                break;
            case Boards:
                ui.GetComponent<BoardsScreen>()!.OnClickBoards();
                break;
            case Watch:
                var boards = ui.GetComponent<BoardsScreen>()!;
                boards.OnClickBoards();
                while (boards.Shown is null) yield return null;
                boards.OnClickBoardsWatch(ui.Transform.Find("BoardsPanel/card/row0")!.GameObject);
                break;
        }
    }

    // A run that ends the way a drift off the screen ends it: the state, the game-over screen at once, the character gone.
    private static IEnumerator EndARun(UIManager ui)
    {
        ui.OnClickStartGame(null);
        while (GlobalManager.GlobalCurrentGameState != GameState.Playing) yield return null;
        GlobalManager.GlobalCurrentGameState = GameState.GameOver;
        ui.OnGameOver();
        if (GameObject.FindWithTag(CubeController.CharacterTag) is { } character) Destroy(character);
    }
}

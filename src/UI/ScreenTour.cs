using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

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
    public const string GiftCountdown = "gift-countdown";
    public const string GiftOpened = "gift-opened";
    public const string SpinShort = "spin-short";
    public const string Locked = "locked";
    public const string EdgeFall = "edge-fall";
    public const string Splash = "splash";
    public const string DriftOff = "drift-off";
    public const string Nickname = "nickname";
    public const string Boards = "boards";
    public const string Watch = "watch";

    public static readonly string[] Screens =
        [Menu, Play, GameOver, Help, Roles, Gacha, Reveal, Gift, GiftOpened, Pause, Settings, GiftCountdown, SpinShort, Locked, EdgeFall, Splash, DriftOff, Nickname, Boards, Watch];

    // The deaths are held still at a telling moment (the game's clock stopped), so a picture taken any
    // frame later shows them mid-way.
    private const float TippingMoment = 0.15f;
    private const float SplashMoment = 0.3f;
    private const float DriftMoment = 0.25f;
    private const float StartCubeHalfWidth = 0.15f;

    /// <summary>Which screen to open.</summary>
    public string ScreenName { get; set; } = Menu;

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
                if (UserData.Instance.CrystalCount < UIManager.DrawCost) UserData.Instance.CrystalCount += UIManager.DrawCost;
                ui.OnClickNiuDan();
                ui.OnClickNiuDanStart();
                break;
            case Gift:
                yield return EndARun(ui);
                ui.OnClickLiHe();
                break;
            case GiftOpened:
                yield return EndARun(ui);
                ui.OnClickLiHe();
                ui.OnClickGiftBoxOpen();
                break;
            case Pause:
                ui.OnClickStartGame(null);
                while (PlaySession.Current.Phase != GameState.Playing) yield return null;
                ui.GetComponent<PauseController>()!.OnClickPause();
                break;
            case Settings:
                ui.GetComponent<SettingsPanel>()!.OnClickSettings();
                break;
            case GiftCountdown:
                // A box was opened a moment ago, so the next one is counting down.
                UserData.Instance.FetchPrizeCount = Math.Max(1, UserData.Instance.FetchPrizeCount);
                UserData.Instance.LastFetchPrizeTimestamp = GlobalManager.GetTimestamp();
                yield return EndARun(ui);
                break;
            case SpinShort:
                if (UserData.Instance.CrystalCount >= UIManager.DrawCost) UserData.Instance.CrystalCount = UIManager.DrawCost / 4;
                ui.OnClickNiuDan();
                yield return null;
                ui.OnClickNiuDanStart();
                break;
            case EdgeFall or Splash:
                yield return RunUnderWay(ui);
                OffTheStartCubesEdge();
                yield return new WaitForSeconds(ScreenName == EdgeFall ? TippingMoment : SplashMoment);
                GameTime.TimeScale = 0f;
                break;
            case DriftOff:
                yield return RunUnderWay(ui);
                CarriedPastTheSide();
                while (PlaySession.Current.Phase != GameState.GameOver) yield return null;
                yield return new WaitForSeconds(DriftMoment);
                GameTime.TimeScale = 0f;
                break;
            case Locked:
                ui.OnClickJiaoSeMianBan();
                // The showcase centres on the current role when it first starts; turn from there.
                yield return null;
                CentreOnALockedRole(ui);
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

    private static IEnumerator RunUnderWay(UIManager ui)
    {
        ui.OnClickStartGame(null);
        while (PlaySession.Current.Phase != GameState.Playing) yield return null;
    }

    // A landing just past the right edge of the start cube, judged by the play as any edge landing is.
    private static void OffTheStartCubesEdge()
    {
        var character = GameObject.FindWithTag(CubeController.CharacterTag);
        var jumper = character?.GetComponent<CubeJumpController>();
        if (character is null || jumper is null) return;
        var at = character.Transform.Position;
        character.Transform.Position = at with { X = at.X + StartCubeHalfWidth + jumper.ColliderWidth * 0.5f };
        jumper.CubeWidth = StartCubeHalfWidth * 2f;
        jumper.OnFalling();
    }

    // The character held where the play's side check finds it beyond the left edge of the screen.
    private static void CarriedPastTheSide()
    {
        var character = GameObject.FindWithTag(CubeController.CharacterTag);
        if (character is null) return;
        if (character.GetComponent<Rigidbody>() is { } body) body.UseGravity = false;
        var at = character.Transform.Position;
        character.Transform.Position = at with { X = -1.35f };
    }

    private static void CentreOnALockedRole(UIManager ui)
    {
        var items = ui.RoleShow.Transform.GetChild(0);
        for (var i = 0; i < items.ChildCount; i++)
        {
            var item = items.GetChild(i);
            if (item.ChildCount == 0 || !int.TryParse(item.GetChild(0).GameObject.Name, out var id) || UserData.Instance.CheckUnlockedRoleId(id)) continue;
            items.GameObject.GetComponent<UICenterOnChild>()?.CenterOn(item);
            return;
        }
    }

    // A run that ends the way a drift off the screen ends it: the state, the game-over screen at once, the character gone.
    private static IEnumerator EndARun(UIManager ui)
    {
        ui.OnClickStartGame(null);
        while (PlaySession.Current.Phase != GameState.Playing) yield return null;
        PlaySession.Current.EndRun(RunEnding.OffTheScreen);
        if (GameObject.FindWithTag(CubeController.CharacterTag) is { } character) Destroy(character);
    }
}

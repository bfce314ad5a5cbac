using System.Collections;
using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The boards screen ("BoardsPanel" under "UI Root"), over the main menu or the game-over screen: the endless
/// and the daily board as two tabs, each with its leading entries and the player's own place, a loading line
/// while the board comes, an offline line with a retry button when it does not, and the Daily button that
/// starts a run on the day's sea.
/// </summary>
public sealed class BoardsScreen : Behaviour
{
    private const int Rows = 8;
    private const int AroundShown = 3;

    private static readonly Color OwnLine = new(1f, 0.79f, 0.24f, 0.45f);

    private GameObject panel = null!;
    private UILabel status = null!;
    private GameObject retry = null!;
    private UILabel own = null!;
    private GameObject endlessTabOn = null!;
    private GameObject dailyTabOn = null!;
    private readonly List<(GameObject Row, UISprite Back, UILabel Rank, UILabel Name, UILabel Score)> rows = [];
    private readonly List<Color> rowColours = [];
    private string board = BoardNames.Endless;
    private int loads;

    /// <summary>The board on show, as last read; null while loading or offline.</summary>
    public BoardPage? Shown { get; private set; }

    protected override void Start()
    {
        panel = new ScreenWidgets(Transform).Object("BoardsPanel");
        var card = new ScreenWidgets(panel.Transform.Find("card") ?? throw new InvalidDataException("\"BoardsPanel\" needs its \"card\"."));
        status = card.Label("status");
        own = card.Label("own");
        retry = card.Object("Button_BoardsRetry");
        endlessTabOn = card.Object("tabEndless/on");
        dailyTabOn = card.Object("tabDaily/on");
        for (var i = 0; i < Rows; i++)
        {
            var back = card.Get<UISprite>($"row{i}");
            var row = ScreenWidgets.Under(back);
            rows.Add((back.GameObject, back, row.Label("rank"), row.Label("name"), row.Label("score")));
            rowColours.Add(back.Color);
        }
    }

    public void OnClickBoards()
    {
        AudioManager.PlayAudioEffect("Button");
        Reopen();
    }

    /// <summary>Shows the screen again on the board it showed last.</summary>
    public void Reopen()
    {
        panel.SetActive(true);
        Load(board);
    }

    public void OnClickBoardsEndless() => Load(BoardNames.Endless);

    public void OnClickBoardsDaily() => Load(BoardNames.Daily);

    public void OnClickBoardsRetry() => Load(board);

    public void OnClickBoardsClose()
    {
        AudioManager.PlayAudioEffect("Button");
        panel.SetActive(false);
    }

    /// <summary>A click on a board's line: downloads that run and plays it in the view.</summary>
    public void OnClickBoardsWatch(GameObject row)
    {
        var index = rows.FindIndex(line => line.Row == row);
        if (Shown is not { } page || index < 0 || index >= Lines(page).Count) return;
        AudioManager.PlayAudioEffect("Button");
        var entry = Lines(page)[index];
        ShowStatus("Boards_Fetching", offline: false);
        StartCoroutine(FetchRun(entry, ++loads));
    }

    /// <summary>The Daily button: a run on the day's sea, ranked on the daily board when its ticket is at hand.</summary>
    public void OnClickDaily()
    {
        panel.SetActive(false);
        UIManager.FindUnderUIRoot().StartRunOn(BoardNames.Daily);
    }

    private void Load(string name)
    {
        board = name;
        Shown = null;
        endlessTabOn.SetActive(name == BoardNames.Endless);
        dailyTabOn.SetActive(name == BoardNames.Daily);
        ShowStatus("Boards_Loading", offline: false);
        StartCoroutine(Fetch(name, ++loads));
    }

    private IEnumerator Fetch(string name, int load)
    {
        var request = Http.Get(RankServerApi.BoardUrl(RankedPlay.Host, name, Rows, UserData.Instance.UserId, AroundShown / 2));
        yield return request;
        if (load != loads) yield break; // another tab was asked for meanwhile
        var page = request.Error.Length == 0 ? RankServerApi.ReadBoard(request.Text) : null;
        if (page is null)
        {
            ShowStatus("Boards_Offline", offline: true);
            yield break;
        }
        Shown = page;
        Fill(page);
    }

    private IEnumerator FetchRun(BoardEntry entry, int load)
    {
        var request = Http.Get(RankServerApi.RunUrl(RankedPlay.Host, entry.RunId));
        yield return request;
        if (load != loads) yield break;
        var run = request.Error.Length == 0 ? RankServerApi.ReadStoredRun(request.Text) : null;
        if (run is null || run.Start.GameVersion != RunStartRecord.ThisGameVersion)
        {
            ShowStatus(run is null ? "Boards_Offline" : "Boards_OtherVersion", offline: run is null);
            yield break;
        }
        panel.SetActive(false);
        GetComponent<WatchBanner>()!.Watch(run);
    }

    private void Fill(BoardPage page)
    {
        var lines = Lines(page);
        for (var i = 0; i < rows.Count; i++)
        {
            var entry = i < lines.Count ? lines[i] : null;
            rows[i].Row.SetActive(entry is not null);
            if (entry is null) continue;
            rows[i].Rank.Text = "#" + Decimal(entry.Rank);
            rows[i].Name.Text = NameOf(entry.Nickname);
            rows[i].Score.Text = Decimal(entry.Score);
            rows[i].Back.Color = entry.Rank == page.Rank ? OwnLine : rowColours[i];
        }
        var language = LanguageManager.Instance;
        status.GameObject.SetActive(page.Leaders.Count == 0);
        status.Text = language.getValue("Boards_Empty");
        retry.SetActive(false);
        own.GameObject.SetActive(true);
        own.Text = page.Rank is { } rank ? language.getValue("Boards_You", Decimal(rank), Decimal(page.Players)) : language.getValue("Boards_NotOn");
    }

    /// <summary>
    /// The lines on show: the leaders, or, for a player below them, the first leaders and then the player's
    /// own place with the entries around it.
    /// </summary>
    public static IReadOnlyList<BoardEntry> Lines(BoardPage page)
    {
        if (page.Rank is not { } rank || rank <= Rows || page.Around.Count == 0) return page.Leaders;
        var around = page.Around.Take(AroundShown).ToList();
        return [.. page.Leaders.Take(Rows - around.Count), .. around];
    }

    private void ShowStatus(string key, bool offline)
    {
        foreach (var row in rows) row.Row.SetActive(false);
        own.GameObject.SetActive(false);
        status.GameObject.SetActive(true);
        status.Text = LanguageManager.Instance.getValue(key);
        retry.SetActive(offline);
    }

    /// <summary>How an entry's name shows: a player without a nickname shows as anonymous.</summary>
    public static string NameOf(string nickname) =>
        nickname.Trim().Length > 0 ? nickname : LanguageManager.Instance.getValue("Boards_Anonymous");

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}

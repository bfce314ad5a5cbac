using Tidehop.Engine;

namespace Tidehop.Game.Ranking;

/// <summary>
/// Ranked runs, in the background of the game scene. It keeps a ticket at hand for each board (asked for at
/// start and again whenever a run takes one, so a run never waits on the network), starts a run on its
/// ticket's seed, writes down the run's input, and at the game-over screen sends a run that beats the
/// player's best on its board. A submission the network loses is kept on disk and sent at the next start.
/// Without a ticket a run plays on a local seed and is simply not ranked.
/// </summary>
public sealed class RankedPlay : Behaviour
{
    // A ticket must leave room for a long run before it expires.
    private static readonly TimeSpan TicketMargin = TimeSpan.FromMinutes(30);

    private readonly Dictionary<string, RunTicket> ticketsAtHand = [];
    private readonly HashSet<string> ticketsAsked = [];
    private readonly RunInputRecorder recorder = new();
    private RankedBests bests = null!;
    private PendingRuns pending = null!;
    private RunTicket? ticketInPlay;
    private int? endingScore;
    private bool runStarting;

    /// <summary>The running game's ranked play, once the game scene has started it.</summary>
    public static RankedPlay? Current
    {
        get => PlaySession.Current.Ranked;
        private set => PlaySession.Current.Ranked = value;
    }

    public RankOutcome Outcome { get; private set; }

    /// <summary>The board the last run was played on, and its place there once ranked.</summary>
    public string? LastBoard { get; private set; }

    public int? LastRank { get; private set; }

    /// <summary>
    /// Asks for the player's nickname, then calls the continuation; set by the nickname prompt. Without it a run
    /// is sent under the nickname the record holds.
    /// </summary>
    public Action<Action>? AskNickname { get; set; }

    public static string Host => GameSettings.Current.RankingHost;

    /// <summary>Whether a ticket for the board is at hand (the daily sea's button can say so).</summary>
    public bool HasTicket(string board) => UsableTicket(board) is not null;

    /// <summary>
    /// The record a run starts from: on the board's ticket when one is at hand (its seed, and the run is
    /// ranked), else the given local record. Either way the next ticket is asked for.
    /// </summary>
    public RunStartRecord StartOn(string board, RunStartRecord local)
    {
        ticketInPlay = UsableTicket(board);
        ticketsAtHand.Remove(board);
        LastBoard = board;
        LastRank = null;
        Outcome = RankOutcome.None;
        endingScore = null;
        runStarting = true;
        AskTicket(board);
        return ticketInPlay is null ? local : local with { Seed = ticketInPlay.Seed };
    }

    /// <summary>A board's run is about to be watched: the last run's outcome is no longer the one on show.</summary>
    public void ForgetOutcome()
    {
        Outcome = RankOutcome.None;
        LastRank = null;
    }

    /// <summary>The game-over screen came up with this score; the run's last frame ends this frame.</summary>
    public void RunOver(int score)
    {
        if (recorder.Recording) endingScore = score;
    }

    protected override void Start()
    {
        Current = this;
        bests = new RankedBests(Device.PersistentDataPath);
        pending = new PendingRuns(Device.PersistentDataPath);
        foreach (var submission in pending.All()) StartCoroutine(SendKept(submission));
        AskTicket(BoardNames.Endless);
        AskTicket(BoardNames.Daily);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void LateUpdate()
    {
        if (runStarting && PlaySession.Current.Run is not null && PlaySession.Current.RunStartFrame == GameTime.FrameCount)
        {
            runStarting = false;
            recorder.Begin();
        }
        recorder.Frame(Runtime.Current.Time.DeltaTimeAsDouble, recorder.Recording && PlayInput.TapPressed);
        if (endingScore is not { } score) return;
        endingScore = null;
        recorder.Finish();
        Judge(score);
    }

    private void Judge(int score)
    {
        var ticket = ticketInPlay;
        ticketInPlay = null;
        if (ticket is null)
        {
            Outcome = RankOutcome.Offline;
            return;
        }
        if (!bests.Beats(ticket.Board, score, Clock.UtcNow))
        {
            Outcome = score == 0 ? RankOutcome.NoPoints : RankOutcome.NotBest;
            return;
        }
        Submit(ticket, score, recorder.CopyLog());
    }

    // Apart from Judge, so a run that is not sent makes neither the log's copy nor the sending closure.
    private void Submit(RunTicket ticket, int score, RunInputLog log)
    {
        var start = PlaySession.Current.Run!;
        void Send()
        {
            var record = UserData.Instance;
            StartCoroutine(SendRun(new SentRun(ticket.Board, score,
                RankServerApi.Submission(ticket, record.UserId, record.NickName, start, log, score))));
        }
        if (UserData.Instance.NickName.Length == 0 && AskNickname is { } ask)
        {
            Outcome = RankOutcome.AwaitingName;
            ask(Send);
            return;
        }
        Send();
    }

    private System.Collections.IEnumerator SendRun(SentRun run)
    {
        Outcome = RankOutcome.Sending;
        var request = Http.PostJson(RankServerApi.RunsUrl(Host), run.Submission);
        yield return request;
        if (IsNetworkFailure(request))
        {
            pending.Add(run.Submission);
            Outcome = RankOutcome.Kept;
            yield break;
        }
        var rank = request.Error.Length == 0 ? RankServerApi.ReadAcceptedRank(request.Text) : null;
        if (rank is null)
        {
            Log.Info("The ranking server did not rank the run: " + request.Text);
            Outcome = RankOutcome.Refused;
            yield break;
        }
        bests.Keep(run.Board, run.Score, Clock.UtcNow);
        LastRank = rank;
        Outcome = RankOutcome.Ranked;
    }

    private System.Collections.IEnumerator SendKept(string submission)
    {
        var request = Http.PostJson(RankServerApi.RunsUrl(Host), submission);
        yield return request;
        if (IsNetworkFailure(request)) yield break;
        // Ranked or refused, the server has had its say: the run is not sent again.
        pending.Remove(submission);
    }

    private void AskTicket(string board)
    {
        if (!ticketsAsked.Add(board)) return;
        StartCoroutine(FetchTicket(board));
    }

    private System.Collections.IEnumerator FetchTicket(string board)
    {
        var request = Http.PostJson(RankServerApi.TicketUrl(Host), RankServerApi.TicketRequest(board));
        yield return request;
        ticketsAsked.Remove(board);
        if (request.Error.Length > 0) yield break;
        if (RankServerApi.ReadTicket(request.Text) is { } ticket && ticket.Board == board) ticketsAtHand[board] = ticket;
    }

    private RunTicket? UsableTicket(string board) =>
        ticketsAtHand.TryGetValue(board, out var ticket) && ticket.ExpiresAtUtc - TicketMargin > Clock.UtcNow && ticket.Version == RunStartRecord.ThisGameVersion
            ? ticket
            : null;

    // No answer, a server in trouble or one asking to come back later: worth sending again.
    private static bool IsNetworkFailure(HttpFormRequest request) =>
        request.Status is 0 or 429 or >= 500;

    private sealed record SentRun(string Board, int Score, string Submission);
}

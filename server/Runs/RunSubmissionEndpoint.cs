/*
 * Takes a posted run through checks ordered from cheap to costly, and stops at the first one that
 * fails. The pool place is reserved before the ticket is claimed, and the claim comes before the
 * re-play, so a full pool leaves the ticket unspent. Until ReplayAsync is called this code must
 * give the place back itself; from then on the pool does. Only a re-played score equal to the
 * claimed one reaches the store, together with a JSON document that allows the run to be watched
 * later.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Boards;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Hosting;
using Tidehop.RankServer.Http;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// POST /runs: checks a run cheaply (body, player, ticket, version and seed, input log), reserves a place in
/// the re-play pool, spends the ticket, re-plays the run and ranks it only when it comes to the claimed score.
/// A refusal changes no board; once the ticket is spent, a refused run has spent it too. The very same
/// submission posted again (a retry after a 503 or a lost answer) is played and answered again, and ranks nothing twice.
/// </summary>
public sealed class RunSubmissionEndpoint(
    TicketSigner signer,
    IRunReplayer replayer,
    ReplayPool pool,
    IRunStore store,
    PlayerRateLimit playerLimit,
    TimeProvider clock,
    IOptions<RankServerOptions> options,
    ILogger<RunSubmissionEndpoint> logger)
{
    public const string Path = "/runs";

    private const int DefaultRows = 8;

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var runs = options.Value.Runs;
        // With MaxLogBytes at 65536, for example, the limit is 65538 / 3 * 4 + 4096 = 91480 bytes.
        var (submission, bodyRefusal) = await JsonBody.ReadAsync<RunSubmission>(context.Request, MaxBodyBytes(runs));
        if (bodyRefusal is not null) return Refuse(null, bodyRefusal);
        var formRefusal = CheckFields(submission!);
        if (formRefusal is not null) return Refuse(null, formRefusal);
        // This needs the uid, so it follows the field checks; it precedes the ticket checks, so
        // submissions refused further down have also counted against the player.
        if (!playerLimit.TryTake(Path, submission!.Uid!))
        {
            return Results.Json(new GateError("too many runs from this player; try again later"), statusCode: StatusCodes.Status429TooManyRequests);
        }

        var ticket = signer.Open(submission.Ticket!);
        if (ticket is null) return Refuse(null, RunRefusal.Refused("ticket-signature", "the ticket is not one this server issued"));
        // Read once, so that the expiry check and the wall-time check judge the run at the same
        // instant.
        var now = clock.GetUtcNow();
        var expires = ticket.IssuedAt.AddMinutes(runs.TicketLifetimeMinutes);
        if (now > expires) return Refuse(ticket.RunId, RunRefusal.Refused("ticket-expired", "the ticket has expired"));
        var start = submission.Start!;
        if (start.Version != ticket.Version || !replayer.CanReplay(start.Version))
        {
            return Refuse(ticket.RunId, RunRefusal.Refused("version", $"runs of version {start.Version} cannot be ranked with this ticket"));
        }
        // The seed comes from the signed ticket, so a player cannot choose one that suits them.
        if (start.Seed != ticket.Seed) return Refuse(ticket.RunId, RunRefusal.Refused("seed", "the run was not played on its ticket's seed"));

        var (log, logRefusal) = DecodeLog(submission.Log!, runs);
        if (logRefusal is not null) return Refuse(ticket.RunId, logRefusal);
        // PressRateProblem indexes its frame times by press frame, so this must run on a decoded
        // log.
        var checkRefusal = RunChecks.Check(log!, ticket, now, runs);
        if (checkRefusal is not null) return Refuse(ticket.RunId, checkRefusal);

        if (!pool.TryReserve())
        {
            context.Response.Headers.RetryAfter = StoreUnavailable.RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
            return Results.Json(new GateError("too many runs are being checked; try again shortly"), statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        bool claimed;
        try
        {
            // The fingerprint hashes the submission with Rows set to null, so a retry that asks
            // for another number of rows still matches, while a change to any other field does
            // not.
            claimed = await store.ClaimTicketAsync(ticket.RunId, Fingerprint(submission), expires);
        }
        catch
        {
            // ReplayAsync will not be reached, so the place has to be returned here or the pool
            // would stay one smaller.
            pool.Release();
            throw;
        }
        if (!claimed)
        {
            pool.Release();
            return Refuse(ticket.RunId, new RunRefusal("ticket-used", "the ticket has been used", StatusCodes.Status409Conflict));
        }

        // ReplayAsync releases the place in its own finally block, even when the re-play throws; a
        // Release after this line would free it twice.
        var outcome = await pool.ReplayAsync(start, log!);
        if (outcome.Score is null) return Refuse(ticket.RunId, RunRefusal.Refused("replay-failed", outcome.Failure!));
        if (outcome.Score != submission.Score) return Refuse(ticket.RunId, RunRefusal.Refused("score-mismatch", "the run does not come to the score claimed"));

        // The day is that of the ticket's issue in UTC: a run begun at 23:58 and posted at 00:05
        // counts for the earlier day.
        var day = DateOnly.FromDateTime(ticket.IssuedAt.UtcDateTime);
        // Day is set for the daily board only, and a null one is left out of the JSON.
        var document = new RunDocument(ticket.RunId, ticket.Board, ticket.Board == BoardName.Daily ? $"{day:yyyy-MM-dd}" : null,
            submission.Nickname!, outcome.Score.Value, start, submission.Log!);
        var ranked = new RankedRun(BoardName.Channel(ticket.Board, day), ticket.RunId, submission.Uid!, submission.Nickname!, outcome.Score.Value,
            JsonSerializer.Serialize(document));
        // Only a missing Rows becomes 8; an explicit 0 is passed on as 0.
        var reply = await store.RecordAsync(ranked, submission.Rows ?? DefaultRows);
        RunLog.Ranked(logger, ticket.RunId, submission.Uid!, ticket.Board, reply.NewBest, outcome.CpuSeconds);
        return Results.Json(new RunAcceptance(ticket.RunId, ticket.Board, reply.NewBest, reply.Rank, reply.Leaders));
    }

    // What makes a submission the same one again: a client that got no answer, or a 503, may post it once more.
    private static string Fingerprint(RunSubmission submission) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
        JsonSerializer.SerializeToUtf8Bytes(submission with { Rows = null })));

    /// <summary>The largest body: the log's limit in base64 and room for the rest.</summary>
    public static int MaxBodyBytes(RunOptions runs) => (runs.MaxLogBytes + 2) / 3 * 4 + 4096;

    /// <summary>
    /// Passing these checks is what permits the null-forgiving operators on the submission in
    /// HandleAsync.
    /// </summary>
    private static RunRefusal? CheckFields(RunSubmission submission)
    {
        if (string.IsNullOrEmpty(submission.Ticket)) return RunRefusal.Malformed("ticket is required");
        if (string.IsNullOrEmpty(submission.Uid) || submission.Uid.Length > RankingFormParser.MaxUidLength)
        {
            return RunRefusal.Malformed($"uid is required, at most {RankingFormParser.MaxUidLength} characters");
        }
        // A null nickname is checked as an empty one, then refused separately below, so that
        // leaving it out differs from sending it empty.
        var nicknameProblem = NicknameRules.Check(submission.Nickname ?? "");
        if (nicknameProblem is not null) return RunRefusal.Malformed(nicknameProblem);
        if (submission.Nickname is null) return RunRefusal.Malformed("nickname is required (it may be empty)");
        if (submission.Start is null || string.IsNullOrEmpty(submission.Start.Version)) return RunRefusal.Malformed("start is required, with its version");
        if (string.IsNullOrEmpty(submission.Log)) return RunRefusal.Malformed("log is required");
        // The negated pattern also matches null, so a missing score is refused along with a
        // negative one.
        if (submission.Score is not >= 0) return RunRefusal.Malformed("score must be a whole number from 0");
        // Null matches neither side of this pattern, so Rows may be left out.
        if (submission.Rows is < 0 or > RankingFormParser.MaxRows) return RunRefusal.Malformed($"rows must be from 0 to {RankingFormParser.MaxRows}");
        return null;
    }

    private static (InputLog? Log, RunRefusal? Refusal) DecodeLog(string base64, RunOptions runs)
    {
        // Four base64 characters give at most three bytes, and the extra 3 covers what the integer
        // division drops: 10 characters get 2 * 3 + 3 = 9 bytes.
        var bytes = new byte[base64.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out var length)) return (null, RunRefusal.Malformed("log must be base64"));
        // The body limit leaves room for other fields, so a log can exceed its own limit inside an
        // accepted body; the decoded length is what counts.
        if (length > runs.MaxLogBytes) return (null, RunRefusal.TooLarge($"the input log must be at most {runs.MaxLogBytes} bytes"));
        try
        {
            // Runs of equal lengths take a few bytes for any number of frames, so the count has its own cap.
            return (InputLogCodec.Decode(bytes.AsSpan(0, length), runs.MaxFrames), null);
        }
        catch (FormatException problem)
        {
            // The codec's own message goes back to the client as the reason.
            return (null, RunRefusal.Malformed(problem.Message));
        }
    }

    /// <summary>
    /// The run id is null until a ticket has been opened. The status goes into the response only,
    /// as RunRefusal keeps it out of its JSON.
    /// </summary>
    private IResult Refuse(string? runId, RunRefusal refusal)
    {
        RunLog.Refused(logger, runId, refusal.Reason);
        return Results.Json(refusal, statusCode: refusal.Status);
    }
}

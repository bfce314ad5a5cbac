/*
 * Answers a ranking post in one pass: the body is read within MaxBodyBytes, parsed into a
 * submission, counted against the player's window, and only then handed to the store. The first
 * step that fails ends the request, with 400 for a bad body or field and 429 for a spent window,
 * so the store sees only submissions that passed them all.
 */
using System.Diagnostics;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Hosting;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Gate;

/// <summary>The game's ranking post: validates the form, records the score and answers rank and leaders.</summary>
public sealed class GateEndpoint(IRankStore store, PlayerRateLimit playerLimit, IOptions<RankServerOptions> options, ILogger<GateEndpoint> logger)
{
    public const string Path = "/game/gate/tarrow/gate.php";

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1873:Avoid potentially expensive logging", Justification = "The elapsed time is one clock reading and a subtraction, no dearer than asking whether the line is wanted.")]
    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var (form, readError) = await FormBodyReader.ReadAsync(context.Request, options.Value.MaxBodyBytes);
        if (readError is not null) return Refuse(readError);
        // The form is not null here: ReadAsync returns either a form or an error, and an error has
        // already returned.
        if (!RankingFormParser.TryParse(form!, out var submission, out var formError)) return Refuse(formError);
        // Comes after parsing because the uid is a form field, so a refused form uses up none of
        // the player's posts.
        if (!playerLimit.TryTake(Path, submission.Uid))
        {
            GateLog.Refused(logger, "player rate limit");
            return Results.Json(new GateError("too many ranking posts from this player; try again later"), statusCode: StatusCodes.Status429TooManyRequests);
        }

        var reply = await store.SubmitAsync(submission);
        GateLog.Answered(logger, submission.Uid, submission.Channel, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return Results.Json(reply);
    }

    private IResult Refuse(GateError error)
    {
        GateLog.Refused(logger, error.Error);
        return Results.Json(error, statusCode: StatusCodes.Status400BadRequest);
    }
}

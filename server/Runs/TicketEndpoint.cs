/*
 * Answers a request for a run ticket. The body is read under a size cap, then board and version
 * are checked in turn, and the first failure ends the request with a logged refusal. A request
 * that passes gets a seed, a new run id and a ticket, which the signer seals; the reply repeats
 * the sealed fields in readable form.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Boards;
using Tidehop.RankServer.Configuration;

namespace Tidehop.RankServer.Runs;

/// <summary>POST /runs/ticket: a signed, single-use ticket for one run, with the seed the run must be played on.</summary>
public sealed class TicketEndpoint(TicketSigner signer, IRunReplayer replayer, TimeProvider clock, IOptions<RankServerOptions> options, ILogger<TicketEndpoint> logger)
{
    public const string Path = "/runs/ticket";

    private const int MaxBodyBytes = 1024;
    private const int MaxVersionLength = 64;

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        var (request, refusal) = await JsonBody.ReadAsync<TicketRequest>(context.Request, MaxBodyBytes);
        if (refusal is not null) return Refuse(refusal);
        if (!BoardName.IsKnown(request!.Board)) return Refuse(RunRefusal.Malformed($"board must be \"{BoardName.Endless}\" or \"{BoardName.Daily}\""));
        if (string.IsNullOrEmpty(request.Version) || request.Version.Length > MaxVersionLength) return Refuse(RunRefusal.Malformed("version is required"));
        if (!replayer.CanReplay(request.Version)) return Refuse(RunRefusal.Refused("version", $"runs of version {request.Version} cannot be ranked here"));

        // One clock reading gives the daily date, issue time and expiry, so a request around
        // midnight UTC cannot mix two days.
        var now = clock.GetUtcNow();
        // Daily tickets of one UTC date share a seed; otherwise it is drawn from 0 to int.MaxValue
        // - 1, so neither is negative.
        var seed = request.Board == BoardName.Daily
            ? signer.DailySeed(DateOnly.FromDateTime(now.UtcDateTime))
            : RandomNumberGenerator.GetInt32(int.MaxValue);
        var ticket = new RunTicket(Guid.NewGuid().ToString("N"), seed, request.Board!, request.Version, now.ToUnixTimeMilliseconds());
        // Expiry goes only into the reply; the sealed ticket carries just its issue time.
        var expires = now.AddMinutes(options.Value.Runs.TicketLifetimeMinutes);
        RunLog.Issued(logger, ticket.RunId, ticket.Board);
        return Results.Json(new TicketReply(signer.Seal(ticket), ticket.RunId, ticket.Seed, ticket.Board, ticket.Version, ticket.IssuedAtMs, expires.ToUnixTimeMilliseconds()));
    }

    private IResult Refuse(RunRefusal refusal)
    {
        RunLog.Refused(logger, null, refusal.Message);
        return Results.Json(refusal, statusCode: refusal.Status);
    }
}

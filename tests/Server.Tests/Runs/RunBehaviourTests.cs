/*
 * Takes tickets, submits input logs with a claimed score and reads boards and stored runs back
 * over HTTP; one test fills the store directly through IRunStore. A subclass supplies a server on
 * its own store, which must start empty for the exact boards to hold. The re-player gives 10
 * points a press, so a claim is honest when it is ten times the number of presses in the log. A
 * ticket covers one submission, which is why the Submit helper takes a new one for each run.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.RankServer.Ranking;
using Tidehop.RankServer.Runs;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Runs;

/// <summary>What the run endpoints promise, run against each store, with a stand-in re-player that scores 10 a press.</summary>
public abstract class RunBehaviourTests : IDisposable
{
    private readonly RankServerFactory server;
    private readonly RunClient runs;

    protected RunBehaviourTests(RankServerFactory server)
    {
        this.server = server;
        runs = new RunClient(server.CreateClient());
    }

    [Fact]
    public async Task ATicketedRunIsRankedAndCanBeWatched()
    {
        var ticket = await runs.TicketAsync();
        // 600 frames with presses at 30, 90 and 150: three presses, so the claim of 30 below is
        // honest.
        var log = RunClient.Log(600, 30, 90, 150);

        var (status, body) = await runs.SubmitAsync(ticket, "p1", "Ann", log, 30);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(body.GetProperty("accepted").GetBoolean());
        Assert.Equal(1, body.GetProperty("rank").GetInt32());
        Assert.Equal("Ann", body.GetProperty("leaders")[0].GetProperty("nickname").GetString());
        var (watched, run) = await runs.GetAsync($"/runs/{ticket.RunId}");
        Assert.Equal(HttpStatusCode.OK, watched);
        // The log is served as Base64 of the encoded form; 1000 is the most frames Decode will
        // accept, enough for these 600.
        var stored = InputLogCodec.Decode(Convert.FromBase64String(run.GetProperty("log").GetString()!), 1000);
        Assert.Equal(log.PressFrames, stored.PressFrames);
        Assert.Equal(ticket.Seed, run.GetProperty("start").GetProperty("seed").GetInt32());
        // Runs are fetched by id alone, and the player's uid must not be handed out with them.
        Assert.False(run.TryGetProperty("uid", out _));
    }

    /// <summary>
    /// The first value picks the arm of the switch in the test below. "reused ticket" has no arm of
    /// its own: it takes the default one, and its fault lies in the ticket chosen beforehand. A
    /// misspelt name would also land there and submit an honest run.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Refusals() => new()
    {
        { "higher claim", HttpStatusCode.UnprocessableEntity, "score-mismatch" },
        { "tampered press", HttpStatusCode.UnprocessableEntity, "score-mismatch" },
        { "forged signature", HttpStatusCode.UnprocessableEntity, "ticket-signature" },
        { "forged seed", HttpStatusCode.UnprocessableEntity, "ticket-signature" },
        { "other seed", HttpStatusCode.UnprocessableEntity, "seed" },
        { "other version", HttpStatusCode.UnprocessableEntity, "version" },
        { "longer than its wall time", HttpStatusCode.UnprocessableEntity, "wall-time" },
        { "frame too long", HttpStatusCode.UnprocessableEntity, "frame-length" },
        { "presses too fast", HttpStatusCode.UnprocessableEntity, "press-rate" },
        { "oversized log", HttpStatusCode.RequestEntityTooLarge, "too-large" },
        { "bidirectional nickname", HttpStatusCode.BadRequest, "malformed" },
        { "reused ticket", HttpStatusCode.Conflict, "ticket-used" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ABadRunIsRefusedWithItsReasonAndChangesNoBoard(string fault, HttpStatusCode expectedStatus, string reason)
    {
        var honest = await runs.TicketAsync();
        // Puts one known entry on the board and spends this ticket, which the reused-ticket case
        // then presents for another player.
        Assert.Equal(HttpStatusCode.OK, (await runs.SubmitAsync(honest, "keeper", "K", RunClient.Log(600, 100), 10)).Status);
        var ticket = fault == "reused ticket" ? honest : await runs.TicketAsync();
        var log = RunClient.Log(600, 30, 90);

        // Each arm breaks one thing and keeps the rest honest, so the reason can only come from
        // that fault. The shared log has two presses, worth 20: "higher claim" asks for 30, while
        // "tampered press" adds a third press and still claims 20. "presses too fast" puts 21
        // presses on consecutive frames and claims the matching 210. "oversized log" gives each of
        // its 20,000 frames a different length, so runs of equal frames cannot shrink it. "other
        // seed" keeps the genuine seal; "forged seed" changes the sealed payload as well.
        var (status, body) = fault switch
        {
            "higher claim" => await runs.SubmitAsync(ticket, "cheat", "C", log, 30),
            "tampered press" => await runs.SubmitAsync(ticket, "cheat", "C", log with { PressFrames = [30, 60, 90] }, 20),
            "forged signature" => await runs.SubmitAsync(ticket, "cheat", "C", log, 20, sealedTicket: Forge(ticket, ticket.Seed, "forged-key-forged-key-forged-key")),
            "forged seed" => await runs.SubmitAsync(ticket with { Seed = ticket.Seed + 1 }, "cheat", "C", log, 20, sealedTicket: Forge(ticket, ticket.Seed + 1, null)),
            "other seed" => await runs.SubmitAsync(ticket with { Seed = ticket.Seed + 1 }, "cheat", "C", log, 20),
            "other version" => await runs.SubmitAsync(ticket, "cheat", "C", log, 20, version: PressCountingReplayer.HoldVersion),
            "longer than its wall time" => await runs.SubmitAsync(ticket, "cheat", "C", RunClient.Log(60 * 60, 30), 10),
            "frame too long" => await runs.SubmitAsync(ticket, "cheat", "C", new InputLog([1 / 60.0, 2.0, 0.0], [1]), 10),
            "presses too fast" => await runs.SubmitAsync(ticket, "cheat", "C", RunClient.Log(600, Enumerable.Range(10, 21).ToArray()), 210),
            "oversized log" => await runs.SubmitAsync(ticket, "cheat", "C", new InputLog(Enumerable.Range(0, 20_000).Select(i => 0.01 + i * 1e-9).ToArray(), []), 0),
            "bidirectional nickname" => await runs.SubmitAsync(ticket, "cheat", "\u202Eevil", log, 20),
            _ => await runs.SubmitAsync(ticket, "cheat", "C", log, 20),
        };

        Assert.Equal(expectedStatus, status);
        Assert.False(body.GetProperty("accepted").GetBoolean());
        Assert.Equal(reason, body.GetProperty("reason").GetString());
        // The keeper's 10 must be the whole board: a refused run may neither add an entry nor
        // disturb this one.
        Assert.Equal([("K", 10)], await runs.LeadersAsync());
    }

    [Fact]
    public async Task TheSameSubmissionPostedAgainIsAnsweredAgainAndRanksOnce()
    {
        var ticket = await runs.TicketAsync();
        var log = RunClient.Log(600, 30, 90);

        var first = await runs.SubmitAsync(ticket, "p1", "Ann", log, 20);
        // The same ticket, player and log again, as a client would send after losing the first
        // reply. It gets 200 but no new best, whereas another player using that ticket gets a
        // conflict.
        var again = await runs.SubmitAsync(ticket, "p1", "Ann", log, 20);
        var other = await runs.SubmitAsync(ticket, "p2", "Bo", log, 20);

        Assert.Equal((HttpStatusCode.OK, true), (first.Status, first.Body.GetProperty("newBest").GetBoolean()));
        Assert.Equal((HttpStatusCode.OK, false), (again.Status, again.Body.GetProperty("newBest").GetBoolean()));
        Assert.Equal(HttpStatusCode.Conflict, other.Status);
        Assert.Equal([("Ann", 20)], await runs.LeadersAsync());
        // The refused third submission must not have removed or replaced the stored run.
        Assert.Equal(HttpStatusCode.OK, (await runs.GetAsync($"/runs/{ticket.RunId}")).Status);
    }

    [Fact]
    public async Task DailyTicketsShareTheDaysSeedAndEndlessTicketsDoNot()
    {
        var daily = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => runs.TicketAsync("daily")));
        var endless = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => runs.TicketAsync("endless")));

        Assert.Single(daily.Select(t => t.Seed).Distinct());
        Assert.Equal(3, endless.Select(t => t.Seed).Distinct().Count());
        // The daily seed is shared but the run ids are not, so each daily ticket can be spent
        // separately.
        Assert.Equal(3, daily.Select(t => t.RunId).Distinct().Count());

        Assert.Equal(HttpStatusCode.OK, (await runs.SubmitAsync(daily[0], "d1", "D", RunClient.Log(60, 5), 10)).Status);
        Assert.Equal([("D", 10)], await runs.LeadersAsync("daily"));
        // Both boards live in the same store, so the daily run must not show up on the endless
        // one.
        Assert.Empty(await runs.LeadersAsync("endless"));
    }

    [Fact]
    public async Task AnEqualLaterRunStaysBehindAndChangesNothing()
    {
        await Submit("early", "E", 2);
        await Submit("late", "L", 2);
        // The board is now T 30, E 20, L 20, with E ahead of L for being earlier.
        await Submit("top", "T", 3);

        // An equal run is no new best: not even the nickname moves, and the earlier player stays ahead.
        var (_, again) = await Submit("early", "Renamed", 2);
        Assert.False(again.GetProperty("newBest").GetBoolean());
        Assert.Equal(2, again.GetProperty("rank").GetInt32());
        Assert.Equal([("T", 30), ("E", 20), ("L", 20)], await runs.LeadersAsync());

        // A lower run changes nothing either; a higher one moves the player and replaces the stored run.
        var (_, lower) = await Submit("top", "Low", 1);
        Assert.False(lower.GetProperty("newBest").GetBoolean());
        // L is third of three, so index 2 of the entries around it is its own. Its run id is kept
        // to check that the run disappears once L does better.
        var first = (await runs.GetAsync("/boards/endless?uid=late")).Body.GetProperty("around")[2].GetProperty("runId").GetString();
        await Submit("late", "L", 4);
        Assert.Equal([("L", 40), ("T", 30), ("E", 20)], await runs.LeadersAsync());
        Assert.Equal(HttpStatusCode.NotFound, (await runs.GetAsync($"/runs/{first}")).Status);
    }

    [Fact]
    public async Task ABoardAnswersThePlayersPlaceAndTheEntriesAroundIt()
    {
        // Scores 10..80 by press count; p3 and p4 tie at 30, p3 first.
        int[] presses = [1, 2, 3, 3, 4, 5, 6, 7, 8];
        // Awaited one at a time, because arrival order settles ties. N2 and N3 both score 30, and
        // N2 gets there first.
        for (var i = 0; i < presses.Length; i++) await Submit($"p{i}", $"N{i}", presses[i]);

        var (status, body) = await runs.GetAsync("/boards/endless?rows=2&uid=p3&around=2");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(9, body.GetProperty("players").GetInt64());
        // Five players, N4 to N8, score above 30 and N2 reached 30 earlier, which leaves N3
        // seventh.
        Assert.Equal(7, body.GetProperty("rank").GetInt32());
        Assert.Equal(["N8", "N7"], body.GetProperty("leaders").EnumerateArray().Select(e => e.GetProperty("nickname").GetString()));
        var around = body.GetProperty("around").EnumerateArray().Select(e => (e.GetProperty("rank").GetInt32(), e.GetProperty("nickname").GetString())).ToList();
        // Two entries on each side of rank 7 give ranks 5 to 9. The rows value of 2 limits the
        // leaders only.
        Assert.Equal([(5, "N4"), (6, "N2"), (7, "N3"), (8, "N1"), (9, "N0")], around);

        Assert.Equal(HttpStatusCode.NotFound, (await runs.GetAsync("/boards/weekly")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await runs.GetAsync("/boards/endless?rows=101")).Status);
        // An unknown player is no error: the board still answers, with the rank property left out
        // rather than set to null or zero.
        Assert.False((await runs.GetAsync("/boards/endless?uid=nobody")).Body.TryGetProperty("rank", out _));
    }

    [Fact]
    public async Task AFilledBoardRanksAsRunsRecordedOneByOne()
    {
        var store = server.Services.GetRequiredService<IRunStore>();
        var random = new Random(7);
        // Forty players, some posting twice in the batch, the second time higher or lower.
        var batch = Enumerable.Range(0, 60).Select(i => new RankedRun("runs:endless", $"{i:x32}", $"u{i % 40}", $"N{i}", random.Next(5), "{}")).ToList();

        // Indexes 40 to 59 wrap round to u0 to u19, so those twenty players appear twice. Scores
        // run only from 0 to 4, so ties are plentiful.
        await store.FillAsync(batch);

        // Replays the batch by the one-by-one rules: a later run replaces a player's best only if
        // strictly higher, and ties go to the run that comes earlier in the batch. For example, u3
        // owns runs 3 and 43; if run 43 scores higher, u3 shows as N43 and stands behind equal
        // scores from earlier runs.
        var expected = batch.GroupBy(r => r.Uid)
            .Select(g => g.Aggregate((best, next) => next.Score > best.Score ? next : best))
            .OrderByDescending(r => r.Score).ThenBy(r => batch.IndexOf(r))
            .Select(r => (r.Nickname, r.Score)).ToList();
        Assert.Equal(expected, await runs.LeadersAsync());
        // Zero entries around the player leaves just u3's own, so Around[0] is u3.
        var view = await store.ReadBoardAsync("runs:endless", 1, "u3", 0);
        Assert.Equal(40, view.Players);
        // Nicknames are unique in the batch, so the pair finds one place in the expected list;
        // adding 1 turns the index into a rank.
        Assert.Equal(expected.IndexOf((view.Around[0].Nickname, view.Around[0].Score)) + 1, view.Rank);
    }

    /// <summary>
    /// Virtual so that a subclass can delete its database once the server is down.
    /// </summary>
    public virtual void Dispose()
    {
        server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Submits an honest run with presses at frames 0, 30, 60 and so on, and fails the test at once
    /// if it is refused. The log has 600 frames, so at most 20 presses fit: the twentieth falls on
    /// frame 570.
    /// </summary>
    private async Task<(HttpStatusCode, JsonElement)> Submit(string uid, string nickname, int presses)
    {
        var ticket = await runs.TicketAsync();
        var result = await runs.SubmitAsync(ticket, uid, nickname, RunClient.Log(600, Enumerable.Range(0, presses).Select(p => 30 * p).ToArray()), 10 * presses);
        Assert.Equal(HttpStatusCode.OK, result.Status);
        return result;
    }

    // The ticket's payload with another seed, or sealed with another key.
    private static string Forge(TicketReply ticket, int seed, string? otherKey)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(new RunTicket(ticket.RunId, seed, ticket.Board, ticket.Version, ticket.IssuedAtMs));
        // A sealed ticket is payload, dot, signature. Without another key the genuine signature is
        // kept, and it no longer fits once the seed in the payload differs.
        var signature = ticket.Ticket[(ticket.Ticket.IndexOf('.') + 1)..];
        // With another key the signature is a well-formed HMAC-SHA256 of this very payload, so
        // only the key is wrong.
        if (otherKey is not null) signature = System.Buffers.Text.Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(otherKey), payload));
        return $"{System.Buffers.Text.Base64Url.EncodeToString(payload)}.{signature}";
    }
}

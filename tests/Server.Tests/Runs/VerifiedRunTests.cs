using System.Net;
using Tidehop.RankServer.Runs;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Runs;

/// <summary>
/// Runs re-played by the game itself, in the server's worker processes. The daily board's tickets share a
/// seed, so one run's score, worked out beforehand with the same worker, serves every ticket here. That seed
/// changes with the day, so the honest run is found for it: the first hop that lands on that day's sea.
/// </summary>
public sealed class VerifiedRunTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly ProcessRunReplayer referee = new();

    [Fact]
    public async Task AHonestRunIsRankedAndAHigherClaimOrATamperedPressIsRefused()
    {
        using var server = Server("ranking.db", cpuCap: 10);
        var runs = new RunClient(server.CreateClient());
        var first = await runs.TicketAsync("daily", ProcessRunReplayer.GameVersion);
        var (log, honest) = FirstLandingHop(first);
        var tampered = log with { PressFrames = log.PressFrames[1..] };
        Assert.Equal(0, ScoreOf(first, tampered));

        var (higherStatus, higher) = await runs.SubmitAsync(first, "cheat", "C", log, honest + 1);
        var second = await runs.TicketAsync("daily", ProcessRunReplayer.GameVersion);
        var (tamperedStatus, tamperedReply) = await runs.SubmitAsync(second, "cheat", "C", tampered, honest);
        var third = await runs.TicketAsync("daily", ProcessRunReplayer.GameVersion);
        var (status, accepted) = await runs.SubmitAsync(third, "fair", "Fair", log, honest);

        Assert.Equal((HttpStatusCode.UnprocessableEntity, "score-mismatch"), (higherStatus, higher.GetProperty("reason").GetString()));
        Assert.Equal((HttpStatusCode.UnprocessableEntity, "score-mismatch"), (tamperedStatus, tamperedReply.GetProperty("reason").GetString()));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(1, accepted.GetProperty("rank").GetInt32());
        Assert.Equal([("Fair", honest)], await runs.LeadersAsync("daily"));
    }

    [Fact]
    public async Task AReplayPastItsCpuCapIsStoppedAndRefused()
    {
        using var server = Server("capped.db", cpuCap: 0.05);
        var runs = new RunClient(server.CreateClient());
        var ticket = await runs.TicketAsync("endless", ProcessRunReplayer.GameVersion);

        var (status, body) = await runs.SubmitAsync(ticket, "p1", "P", Hops(), 0);

        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        Assert.Equal("replay-failed", body.GetProperty("reason").GetString());
        Assert.Contains("CPU", body.GetProperty("message").GetString());
        Assert.Empty(await runs.LeadersAsync());
    }

    public void Dispose()
    {
        referee.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    // 30 s at 60 frames a second, a hop every 0.75 s once the character has landed on the start cube.
    private static InputLog Hops() => RunClient.Log(1800, Enumerable.Range(0, 36).Select(i => 120 + 45 * i).ToArray());

    // Ten seconds with one hop, tried a tenth of a second apart until it lands on a cube of the ticket's sea.
    private (InputLog Log, int Score) FirstLandingHop(TicketReply ticket)
    {
        for (var press = 120; press < 480; press += 6)
        {
            var log = RunClient.Log(600, press);
            var score = ScoreOf(ticket, log);
            if (score > 0) return (log, score);
        }
        throw new InvalidOperationException("No single hop landed on this sea.");
    }

    private int ScoreOf(TicketReply ticket, InputLog log) =>
        referee.Replay(new RunStart(ticket.Version, ticket.Seed, 1, 0), log, 60).Score ?? throw new InvalidOperationException("The run did not re-play.");

    private RankServerFactory Server(string database, double cpuCap) => RankServerFactory.OnSqlite(Path.Combine(folder.Path, database), more: new Dictionary<string, string>
    {
        ["RankServer:Runs:CpuSecondsPerRun"] = cpuCap.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["RankServer:Runs:WallTimeSlackSeconds"] = "600",
    });
}

/*
 * Fills a pool of one worker and no queue with a held run, then submits a second run and, once the
 * worker is free, submits it again. The re-player carries two signals: Holding tells the test that
 * the worker is occupied, and Hold lets the worker finish.
 */
using System.Net;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Runs;

/// <summary>A full re-play pool answers 503 without spending the ticket.</summary>
public sealed class ReplayPoolTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly PressCountingReplayer replayer = new();
    private readonly RankServerFactory server;
    private readonly RunClient runs;

    public ReplayPoolTests()
    {
        server = RankServerFactory.OnSqlite(Path.Combine(folder.Path, "ranking.db"), replayer: replayer, more: new Dictionary<string, string>
        {
            ["RankServer:Runs:Workers"] = "1",
            ["RankServer:Runs:QueueLength"] = "0",
        });
        runs = new RunClient(server.CreateClient());
    }

    [Fact]
    public async Task AFullPoolAnswers503WithRetryAfterAndKeepsTheTicket()
    {
        var holding = await runs.TicketAsync(version: PressCountingReplayer.HoldVersion);
        // Not awaited here: it cannot finish until Hold is set further down.
        var held = runs.SubmitAsync(holding, "first", "F", RunClient.Log(60, 5), 10);
        var waiting = await runs.TicketAsync();
        // Without this wait the second run could reach the worker first. Task.Run keeps the
        // blocking wait off the test's own thread.
        Assert.True(await Task.Run(() => replayer.Holding.Wait(TimeSpan.FromSeconds(10))));

        // The one worker is held and there is no queue: the next run finds no place, and its ticket stays unspent.
        var (status, _) = await runs.SubmitAsync(waiting, "second", "S", RunClient.Log(60, 5), 10);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
        Assert.NotNull(runs.LastRetryAfter);

        replayer.Hold.Set();
        Assert.Equal(HttpStatusCode.OK, (await held).Status);
        Assert.Equal(HttpStatusCode.OK, (await runs.SubmitAsync(waiting, "second", "S", RunClient.Log(60, 5), 10)).Status);
    }

    public void Dispose()
    {
        // Set again in case an assertion failed earlier, so the server is not disposed with its
        // worker still held.
        replayer.Hold.Set();
        server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }
}

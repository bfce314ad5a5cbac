/*
 * Runs the game's NetworkManager against a real ranking server to show that both sides agree on
 * the exchange. InitializeAsync starts the server on a free port with a SQLite file, and the test
 * then builds a headless game runtime that points at it. The test ticks the runtime by hand until
 * the callback delivers the list. Afterwards the runtime is shut down first, then the server, then
 * the folder that holds both their files.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.Engine;
using Tidehop.Game.Core;
using Tidehop.Game.Ranking;
using Tidehop.Game.Save;
using Tidehop.RankServer.Hosting;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.EndToEnd;

/// <summary>The game's own ranking client against the real server on a loopback port.</summary>
[Collection(GameStateCollection.Name)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "xunit ends the class through IAsyncLifetime.DisposeAsync, which disposes the folder after the server.")]
public sealed class GameRankingClientTests : IAsyncLifetime
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Filled by InitializeAsync, which xunit awaits before the test runs.
    /// </summary>
    private WebApplication server = null!;
    private string host = "";

    public async Task InitializeAsync()
    {
        server = RankServerApplication.Create(
        [
            "--urls", "http://127.0.0.1:0",
            "--RankServer:Store=Sqlite",
            $"--RankServer:Sqlite:Path={Path.Combine(folder.Path, "ranking.db")}",
        ]);
        await server.StartAsync();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        host = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        folder.Dispose();
    }

    [Fact]
    public void ClientReportsTheBestScoreAndReceivesTheList()
    {
        using var platform = new HeadlessPlatform(seed: 1, dataFolder: Path.Combine(folder.Path, "game"));
        using var http = new HttpFormClient(TimeSpan.FromSeconds(10));
        platform.Http = http;
        var runtime = new Runtime(platform, folder.Path);
        try
        {
            // The settings come before Init because the save file's key is built from
            // SaveKeyPrefix.
            GameSettings.Current = new GameSettings
            {
                SaveKeyPrefix = "EndToEnd01",
                RankingHost = host,
                RankingTimeout = TimeSpan.FromSeconds(10),
            };
            UserData.Instance.Init();
            UserData.Instance.NickName = "Crab";
            UserData.Instance.BestScore = 42;

            var client = new GameObject("Main").AddComponent<NetworkManager>();
            List<UserInfo>? received = null;
            var calls = 0;
            client.GetRankingList(list =>
            {
                calls++;
                received = list;
            });
            // Nothing moves unless the runtime is ticked. The loop ends at the first callback or
            // after 15 seconds, which leaves the 10-second request timeout room to run out.
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (calls == 0 && DateTime.UtcNow < deadline)
            {
                runtime.Tick(1 / 60.0);
                Thread.Sleep(5);
            }

            Assert.Equal(1, calls);
            Assert.NotNull(received);
            // Two entries come back: one without a name and with score 0, then the player's own.
            Assert.Equal([(1, null, 0), (1, "Crab", 42)],
                received.Select(entry => (entry.Ranking, entry.NickName, entry.BestScore)));
        }
        finally
        {
            // Runs even when an assertion fails, so no runtime is left behind for the next test.
            Runtime.Shutdown();
        }
    }
}

/*
 * Plays whole ranked runs through the game and a real server: fetching a ticket, playing,
 * submitting, being ranked and watching the run again. Each test starts a server through
 * StartServerAsync where it needs one, opens a GameOnServer on its address, waits for a ticket and
 * plays a scripted run. It then compares the outcome in the game with the scores the server lists.
 * The server's database and the game's data lie in one temporary folder, so a later server or game
 * in the same test finds what the earlier one left.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.Engine;
using Tidehop.Game.Core;
using Tidehop.Game.Ranking;
using Tidehop.Game.Save;
using Tidehop.Game.UI;
using Tidehop.RankServer.Hosting;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.EndToEnd;

/// <summary>The game's ranked runs against the real server, with its re-play workers, on a loopback port.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RankedRunTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string GameData => Path.Combine(folder.Path, "game");

    [Fact]
    public async Task ARunThatBeatsTheBestIsRankedAndItsRankShown()
    {
        await using var server = await StartServerAsync();
        using var game = new GameOnServer(server.Host, GameData);
        // The ticket arrives over the network while frames run, so the test waits for it before
        // the run starts.
        Assert.True(game.WaitFor(() => game.Ranked.HasTicket(BoardNames.Endless)), "no ticket came");

        var score = game.PlayRun();

        Assert.True(score > 0, "the scripted hops should score");
        Assert.True(game.WaitFor(() => game.Ranked.Outcome is not (RankOutcome.Sending or RankOutcome.AwaitingName), 60));
        Assert.Equal((RankOutcome.Ranked, 1), (game.Ranked.Outcome, game.Ranked.LastRank));
        // One more frame lets the interface pick up the outcome before the label is read.
        game.Host.Step(1, GameOnServer.Frame);
        Assert.Equal("#1 on the board", RankLineText(game));
        Assert.Equal([score], await server.LeaderScoresAsync(BoardNames.Endless));

        // The boards screen shows the run at the top, with the player's place.
        var boards = game.UI.GetComponent<BoardsScreen>()!;
        boards.OnClickBoards();
        Assert.True(game.WaitFor(() => boards.Shown is not null));
        Assert.Equal((1, score, 1), (boards.Shown!.Leaders[0].Rank, boards.Shown.Leaders[0].Score, boards.Shown.Rank));

        // Watching it plays the downloaded run to the same score and leaves the player's record as it was.
        var record = File.ReadAllText(Path.Combine(GameData, "UserData"));
        // Both the save file and this landing counter are noted before watching, since a watched
        // run goes through the same game code and must change neither.
        var landings = GlobalManager.GloFirstGameJumpedCubeRoadCounter;
        boards.OnClickBoardsWatch(game.UI.Transform.Find("BoardsPanel/card/row0")!.GameObject);
        Assert.True(game.WaitFor(() => WatchedRun.Current.Started), "the run did not come");
        // A pause while watching holds the run where it is.
        game.Step(30);
        GamePause.Freeze();
        // These frames pass while frozen. If they moved the run on, it would no longer reach the
        // same score.
        game.Step(45);
        GamePause.Thaw();
        Assert.True(game.WaitFor(() => !WatchedRun.Current.Active, 120), "the watched run did not end");
        Assert.Equal(score, game.UI.score);
        Assert.Equal(record, File.ReadAllText(Path.Combine(GameData, "UserData")));
        Assert.Equal(landings, GlobalManager.GloFirstGameJumpedCubeRoadCounter);
        Assert.True(game.WaitFor(() => boards.Shown is not null), "the boards did not come back");
        boards.OnClickBoardsClose();

        // A run of no points, and one that only equals the best, are not sent.
        foreach (var (again, outcome) in new[] { (0, RankOutcome.NoPoints), (score, RankOutcome.NotBest) })
        {
            Assert.True(game.WaitFor(() => game.Ranked.HasTicket(BoardNames.Endless)));
            game.StartInFrame(BoardNames.Endless);
            // Sets the score directly instead of hopping: 0 gives NoPoints, and a score equal to
            // the best gives NotBest, because only a higher one is sent.
            PlaySession.Of(game.Host.Runtime).AddScore(again);
            game.UI.OnGameOver();
            game.Host.Step(2, GameOnServer.Frame);
            Assert.Equal(outcome, game.Ranked.Outcome);
        }
        // Still one entry, so neither of the two runs reached the board.
        Assert.Equal([score], await server.LeaderScoresAsync(BoardNames.Endless));
    }

    /// <summary>
    /// With the nickname emptied, the finished run halts at AwaitingName until the panel is
    /// confirmed; only then is it sent. The score must appear on the daily board and leave the
    /// endless one empty.
    /// </summary>
    [Fact]
    public async Task TheFirstRankedRunAsksForANicknameAndADailyRunIsOnTodaysBoard()
    {
        await using var server = await StartServerAsync();
        using var game = new GameOnServer(server.Host, GameData);
        var typing = new ScriptedTextEntry();
        // The source is static and would outlive this test, so the finally block sets it back to
        // null.
        TextEntry.Source = typing;
        try
        {
            UserData.Instance.NickName = "";
            Assert.True(game.WaitFor(() => game.Ranked.HasTicket(BoardNames.Daily)), "no daily ticket came");

            var score = game.PlayRun(BoardNames.Daily);

            Assert.True(score > 0, "the scripted hops should score");
            Assert.Equal(RankOutcome.AwaitingName, game.Ranked.Outcome);
            Assert.True(game.UI.Transform.Find("NicknamePanel")!.GameObject.ActiveSelf, "the nickname panel did not open");
            typing.Type("Мария​!");  // the zero-width space is refused as it is typed
            game.Host.Step(1, GameOnServer.Frame);
            game.UI.GetComponent<NicknamePrompt>()!.OnClickNicknameOk();

            Assert.Equal("Мария!", UserData.Instance.NickName);
            Assert.True(game.WaitFor(() => game.Ranked.Outcome == RankOutcome.Ranked, 60), $"the run was not ranked: {game.Ranked.Outcome}");
            game.Host.Step(1, GameOnServer.Frame);
            Assert.Equal("#1 today", RankLineText(game));
            Assert.Equal([score], await server.LeaderScoresAsync(BoardNames.Daily));
            Assert.Empty(await server.LeaderScoresAsync(BoardNames.Endless));
        }
        finally
        {
            TextEntry.Source = null;
        }
    }

    /// <summary>
    /// With no server to reach, no ticket arrives. The run still scores as usual, is marked
    /// Offline, leaves no PendingRuns file to send later and logs no error.
    /// </summary>
    [Fact]
    public void OfflinePlayIsUnchangedAndUnranked()
    {
        using var game = new GameOnServer("http://127.0.0.1:9", GameData);
        // Gives the game some frames in which to try for a ticket and fail before the run begins.
        game.Host.Step(30, GameOnServer.Frame);

        var score = game.PlayRun();

        Assert.Equal(RankOutcome.Offline, game.Ranked.Outcome);
        Assert.Equal(score, game.UI.score);
        Assert.Equal("Offline: not ranked", RankLineText(game));
        Assert.False(File.Exists(Path.Combine(GameData, "PendingRuns")));
        Assert.Empty(game.Host.Log.Errors);
    }

    /// <summary>
    /// The order matters: the ticket is fetched while the first server is up, and the server is
    /// stopped before the run is played, so only the submission fails. The game keeps the run in
    /// PendingRuns, and the next game on the same folder sends it.
    /// </summary>
    [Fact]
    public async Task ASubmissionTheNetworkLostIsSentAtTheNextStart()
    {
        int score;
        var first = await StartServerAsync();
        using (var game = new GameOnServer(first.Host, GameData))
        {
            Assert.True(game.WaitFor(() => game.Ranked.HasTicket(BoardNames.Endless)), "no ticket came");
            await first.DisposeAsync();
            score = game.PlayRun();
            Assert.True(game.WaitFor(() => game.Ranked.Outcome == RankOutcome.Kept));
            Assert.True(File.Exists(Path.Combine(GameData, "PendingRuns")));
        }

        // The second server shares the first one's database file and signing key, and it accepts a
        // run whose ticket the first one issued.
        await using var second = await StartServerAsync();
        using (var game = new GameOnServer(second.Host, GameData))
        {
            // The file's disappearance is the sign that the kept run was sent; the board is read
            // only after that.
            Assert.True(game.WaitFor(() => !File.Exists(Path.Combine(GameData, "PendingRuns")), 60), "the kept run was not sent");
        }
        Assert.Equal([score], await second.LeaderScoresAsync(BoardNames.Endless));
    }

    public void Dispose()
    {
        // Pooled connections can hold the database file open, which would stop the folder from
        // being deleted on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    private static string RankLineText(GameOnServer game) =>
        game.UI.Bu_StartGame2.Transform.Find("rankLine")!.GameObject.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// Returns only once the server listens, because RunningServer reads the bound address as it is
    /// built and port 0 gives none before the start.
    /// </summary>
    private async Task<RunningServer> StartServerAsync()
    {
        var app = RankServerApplication.Create(
        [
            "--urls", "http://127.0.0.1:0",
            "--RankServer:Store=Sqlite",
            $"--RankServer:Sqlite:Path={Path.Combine(folder.Path, "ranking.db")}",
            $"--RankServer:Runs:SigningKey={RankServerFactory.TestSigningKey}",
            // The game runs faster than the wall clock here.
            "--RankServer:Runs:WallTimeSlackSeconds=600",
        ]);
        await app.StartAsync();
        return new RunningServer(app);
    }

    private sealed class RunningServer(WebApplication app) : IAsyncDisposable
    {
        private bool disposed;

        public string Host { get; } = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();

        /// <summary>
        /// Asks the server over HTTP, as a client would, and keeps the order of its list, so the
        /// tests compare rank order as well as scores.
        /// </summary>
        public async Task<List<int>> LeaderScoresAsync(string board)
        {
            using var http = new HttpClient();
            var reply = await http.GetFromJsonAsync<JsonElement>($"{Host}/boards/{board}");
            return reply.GetProperty("leaders").EnumerateArray().Select(entry => entry.GetProperty("score").GetInt32()).ToList();
        }

        public async ValueTask DisposeAsync()
        {
            // A second call does nothing, so a test may stop the server early by hand.
            if (disposed) return;
            disposed = true;
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}

/*
 * Drives NetworkManager.GetRankingList over real HTTP against a server on the loopback. A test
 * starts a LoopbackRankServer with a fixed reply, and Request points GameSettings at its host,
 * starts the call and ticks frames until the handler runs or an error is logged. Outcome then
 * tells three cases apart: a list, a null list for a failed request, and no call at all for an
 * unreadable reply.
 */
using System.Net;
using System.Web;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class NetworkManagerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly HttpFormClient http = new(TimeSpan.FromSeconds(5));

    public NetworkManagerTests()
    {
        game.Platform.Http = http;
        // The form is filled from this record's name and best score, so it has to be ready before
        // a request is made.
        UserData.Instance.Init();
    }

    public void Dispose()
    {
        http.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Calls is kept beside List because a null List alone is ambiguous: with one call the request
    /// failed, with none the handler never ran.
    /// </summary>
    private sealed class Outcome
    {
        public int Calls;
        public List<UserInfo>? List;
    }

    /// <summary>Asks for the ranking through a client on "Main" and runs frames until the handler is called or an error is logged.</summary>
    private Outcome Request(string host, NetworkManager? client = null)
    {
        GameSettings.Current = GameSettings.Current with { RankingHost = host };
        client ??= new GameObject("Main").AddComponent<NetworkManager>();
        var outcome = new Outcome();
        client.GetRankingList(list =>
        {
            outcome.Calls++;
            outcome.List = list;
        });
        // The reply arrives in real time, not game time, so the limit is ten seconds on the clock
        // and each frame is followed by a short sleep. When the time runs out the loop just ends,
        // and the caller's check of Calls fails.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (outcome.Calls == 0 && game.Platform.ErrorLines.Count == 0 && DateTime.UtcNow < deadline)
        {
            game.Runtime.Tick(1 / 60.0);
            Thread.Sleep(5);
        }
        // A few more frames show that the handler is called once only.
        for (var n = 0; n < 5; n++) game.Runtime.Tick(1 / 60.0);
        return outcome;
    }

    [Fact]
    public void ReplyGivesThePlayersRankThenTheList()
    {
        using var server = new LoopbackRankServer("""{"rank":"12","ranklist":[{"rank":1,"nickname":"A","score":"250"},{"rank":"2","nickname":"小蟹","score":90}]}""");
        var outcome = Request(server.Host);

        Assert.Equal(1, outcome.Calls);
        // The player's own rank comes first, as an entry with no name and score 0, then the list
        // in the reply's order. Numbers are read both bare and as strings: rank 1 and "2", score
        // "250" and 90.
        Assert.Equal([(12, null, 0), (1, "A", 250), (2, "小蟹", 90)],
            outcome.List!.Select(entry => (entry.Ranking, entry.NickName, entry.BestScore)));
        Assert.Contains("12", game.Platform.InfoLines);

        var (path, body) = Assert.Single(server.Requests);
        Assert.Equal("/game/gate/tarrow/gate.php", path);
        Assert.Equal("uid=device-A&nickname=&channel=test&score=0&rows=8", body);
    }

    [Fact]
    public void ASecondRequestShowsOnlyItsOwnEntries()
    {
        using var server = new LoopbackRankServer("""{"ranklist":[{"rank":1,"nickname":"A","score":9}]}""");
        GameSettings.Current = GameSettings.Current with { RankingHost = server.Host };
        // Both requests go through this one client; entries kept from the first would make the
        // second list two long.
        var client = new GameObject("Main").AddComponent<NetworkManager>();
        Assert.Single(Request(server.Host, client).List!);
        var entry = Assert.Single(Request(server.Host, client).List!);
        Assert.Equal("A", entry.NickName);
    }

    /// <summary>
    /// Without a "rank" there is no leading entry for the player. An empty object and an empty body
    /// both count as a good reply and give an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData("""{"ranklist":[{"rank":3,"nickname":"B","score":7}]}""", 1)]
    [InlineData("{}", 0)]
    [InlineData("", 0)]
    public void ReplyWithoutOwnRankGivesOnlyItsEntries(string reply, int entries)
    {
        using var server = new LoopbackRankServer(reply);
        var outcome = Request(server.Host);
        Assert.Equal(1, outcome.Calls);
        Assert.Equal(entries, outcome.List!.Count);
    }

    [Fact]
    public void FormCarriesTheRecordsNameAndBestScore()
    {
        UserData.Instance.NickName = "Sea & Sun";
        UserData.Instance.BestScore = 420;
        using var server = new LoopbackRankServer("{}");
        Request(server.Host);
        // Parsing undoes the form's escaping. Had the "&" been sent as it is, the nickname would
        // end at "Sea ".
        var form = HttpUtility.ParseQueryString(Assert.Single(server.Requests).Body);
        Assert.Equal(("Sea & Sun", "420"), (form["nickname"], form["score"]));
    }

    /// <summary>
    /// One bad entry is enough to reject the reply: a missing nickname, a number as nickname or a
    /// fractional rank. The single logged error is also what ends the loop in Request.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"ranklist":[{"rank":1,"score":5}]}""")]
    [InlineData("""{"ranklist":[{"rank":1,"nickname":7,"score":5}]}""")]
    [InlineData("""{"ranklist":[{"rank":1.5,"nickname":"A","score":5}]}""")]
    public void UnreadableReplyEndsTheRequestWithoutCallingTheHandler(string reply)
    {
        using var server = new LoopbackRankServer(reply);
        var outcome = Request(server.Host);
        Assert.Equal(0, outcome.Calls);
        Assert.Single(game.Platform.ErrorLines);
    }

    [Fact]
    public void FailedRequestCallsTheHandlerWithNone()
    {
        using var server = new LoopbackRankServer("{}", HttpStatusCode.InternalServerError);
        var outcome = Request(server.Host);
        Assert.Equal(1, outcome.Calls);
        Assert.Null(outcome.List);
    }

    [Fact]
    public void UnreachableServerCallsTheHandlerWithNone()
    {
        string closedHost;
        // The server is started just to get a host and is disposed before the request, so nothing
        // listens there any more.
        using (var server = new LoopbackRankServer("{}")) closedHost = server.Host;
        var outcome = Request(closedHost);
        Assert.Equal(1, outcome.Calls);
        Assert.Null(outcome.List);
    }
}

/*
 * Posts scores through the gate endpoint and compares each reply's rank and leaders with the
 * expected board. A subclass passes in a server built on its own store, and the tests here are
 * inherited unchanged. xUnit builds a new instance for each test, so the server handed over must
 * start with an empty store for the exact leader lists to hold. Expected boards are written out by
 * hand, except in the random test, where ReferenceRanking works them out.
 */
using System.Net;
using Tidehop.RankServer.Ranking;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Ranking;

/// <summary>What the ranking endpoint promises, run against each rank store.</summary>
public abstract class RankingBehaviourTests : IDisposable
{
    /// <summary>
    /// Owned by this class once passed in: Dispose shuts it down, so a subclass must not share it
    /// between tests.
    /// </summary>
    private readonly RankServerFactory server;
    private readonly GateClient gate;

    protected RankingBehaviourTests(RankServerFactory server)
    {
        this.server = server;
        gate = new GateClient(server.CreateClient());
    }

    [Fact]
    public async Task ALowerScoreKeepsTheBestButTakesTheNewNickname()
    {
        await gate.PostAsync("p1", "Ann", 300);
        var reply = await gate.PostAsync("p1", "Anna", 120);

        // One player holds one entry, so the second post stays at rank 1: the 300 survives the
        // 120, while the nickname changes.
        Assert.Equal(1, reply.Rank);
        Assert.Equal([new RankEntry(1, "Anna", 300)], reply.Leaders);
    }

    [Fact]
    public async Task EqualScoresRankByWhoReachedThemFirst()
    {
        await gate.PostAsync("early", "E", 200);
        await gate.PostAsync("late", "L", 200);
        await gate.PostAsync("top", "T", 300);

        // Posting the same score again is no new best, with or without a new nickname: the early player stays ahead.
        var again = await gate.PostAsync("early", "E", 200);
        // T leads with 300, and E reached 200 before L, so E is second. Had the repeated post
        // counted as a new best, E would have dropped to third.
        Assert.Equal(2, again.Rank);
        Assert.Equal([new RankEntry(1, "T", 300), new RankEntry(2, "E", 200), new RankEntry(3, "L", 200)], again.Leaders);
        var renamed = await gate.PostAsync("early", "Eve", 200);
        Assert.Equal(2, renamed.Rank);
        Assert.Equal([new RankEntry(1, "T", 300), new RankEntry(2, "Eve", 200), new RankEntry(3, "L", 200)], renamed.Leaders);

        // A new best reached later ranks behind an equal best reached earlier.
        await gate.PostAsync("early", "E", 250);
        var late = await gate.PostAsync("late", "L", 250);
        // The board is now T 300, E 250, L 250. L's earlier 200 gives no precedence, as only the
        // moment the current best was reached breaks the tie.
        Assert.Equal(3, late.Rank);
    }

    [Fact]
    public async Task RanksAndListsFollowTheSortedReferenceOnRandomPosts()
    {
        // The fixed seed makes a failing sequence of posts repeat on the next run.
        var random = new Random(20261223);
        var reference = new ReferenceRanking();
        // Forty players and sixty possible scores over 600 posts force many repeats and ties,
        // which is where two rankings would drift apart.
        for (var post = 0; post < 600; post++)
        {
            var channel = random.Next(4) == 0 ? "other" : "test";
            var uid = $"player{random.Next(40)}";
            var nickname = $"N{random.Next(5)}";
            var score = random.Next(60);
            // A third of the posts ask for 100 rows, more than the 40 players a channel can hold,
            // so the whole board is compared; the others ask for 1 to 11 and check the cut.
            var rows = random.Next(3) == 0 ? 100 : random.Next(1, 12);

            // Both sides must receive the same posts in the same order, since order decides ties.
            var expected = reference.Submit(channel, uid, nickname, score, rows);
            var actual = await gate.PostAsync(uid, nickname, score, rows, channel);

            Assert.Equal(expected.Rank, actual.Rank);
            Assert.Equal(expected.Leaders, actual.Leaders);
        }
    }

    [Fact]
    public async Task LongNicknamesAndEdgeValuesWithinTheLimitsAreAccepted()
    {
        // 64 characters is the longest uid accepted; BadForms has 65 refused.
        var uid = new string('u', 64);
        // The wave emoji is a surrogate pair, so this is 33 UTF-16 units but 32 code points. It
        // must pass although 33 plain letters are refused, which rules out a limit on
        // string.Length.
        var nickname = string.Concat(Enumerable.Repeat("潮", 31)) + "🌊";

        // Exactly 16 characters, mixing letters of both cases, digits and underscores; 17 are
        // refused.
        var channel = "Channel_16_chars";

        var reply = await gate.PostAsync(uid, nickname, int.MaxValue, rows: 100, channel: channel);

        Assert.Equal([new RankEntry(1, nickname, int.MaxValue)], reply.Leaders);
        // The lower edges: an empty nickname, score 0 and one row. Two players are on the channel
        // by now, so the single leader also shows that rows cuts the list.
        Assert.Single((await gate.PostAsync("p2", "", 0, rows: 1, channel: channel)).Leaders);
    }

    /// <summary>
    /// Pairs a raw body with the field the error must name, or null where the form as a whole is
    /// too large, has too long a key or has too many keys. Bodies are raw so that they can omit or
    /// repeat a field and carry escapes. In form encoding a plus sign means a space, so "te+st" and
    /// "+999" arrive with a space in them.
    /// </summary>
    public static TheoryData<string, string?> BadForms() => new()
    {
        { "nickname=X&channel=test&score=999&rows=8", "uid" },
        { "uid=&nickname=X&channel=test&score=999&rows=8", "uid" },
        { $"uid={new string('u', 65)}&nickname=X&channel=test&score=999&rows=8", "uid" },
        { "uid=bad&uid=bad2&nickname=X&channel=test&score=999&rows=8", "uid" },
        { $"uid=bad&nickname={new string('n', 33)}&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=A%0AB&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=%07&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=Ann%E2%80%AEnnA&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=A%E2%81%A6B&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=A%E2%80%8BB&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=%EF%BB%BFA&channel=test&score=999&rows=8", "nickname" },
        { "uid=bad&nickname=X&score=999&rows=8", "channel" },
        { "uid=bad&nickname=X&channel=te+st&score=999&rows=8", "channel" },
        { "uid=bad&nickname=X&channel=test%27--&score=999&rows=8", "channel" },
        { $"uid=bad&nickname=X&channel={new string('c', 17)}&score=999&rows=8", "channel" },
        { "uid=bad&nickname=X&channel=test&rows=8", "score" },
        { "uid=bad&nickname=X&channel=test&score=-1&rows=8", "score" },
        { "uid=bad&nickname=X&channel=test&score=2147483648&rows=8", "score" },
        { "uid=bad&nickname=X&channel=test&score=99.5&rows=8", "score" },
        { "uid=bad&nickname=X&channel=test&score=+999&rows=8", "score" },
        { "uid=bad&nickname=X&channel=test&score=%20999&rows=8", "score" },
        { "uid=bad&nickname=X&channel=test&score=999&rows=0", "rows" },
        { "uid=bad&nickname=X&channel=test&score=999&rows=101", "rows" },
        { "uid=bad&nickname=X&channel=test&score=999", "rows" },
        { "uid=bad&nickname=X&channel=test&score=999&rows=8&pad=" + new string('x', 5000), null },
        { "uid=bad&nickname=X&channel=test&score=999&rows=8&" + new string('k', 2049) + "=1", null },
        { "uid=bad&nickname=X&channel=test&score=999&rows=8&" + string.Join("&", Enumerable.Repeat("a", 1500)), null },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task BadFormsAreRefusedWithAReasonAndChangeNothing(string body, string? field)
    {
        await gate.PostAsync("good", "G", 10);

        var (status, error) = await gate.PostRawAsync(body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(field, error!.Field);
        Assert.False(string.IsNullOrWhiteSpace(error.Error));
        // Posting G's own score again reads the board back without altering it. A 999 that had
        // been recorded on the same board would stand above the 10.
        var after = await gate.PostAsync("good", "G", 10);
        Assert.Equal([new RankEntry(1, "G", 10)], after.Leaders);
    }

    [Fact]
    public async Task ABodyThatIsNoFormIsRefused()
    {
        // The second argument replaces the content type, so the body is refused as no form at all
        // rather than for a missing field.
        var (status, error) = await gate.PostRawAsync("""{"uid":"a","score":5}""", "application/json");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains("form", error!.Error);
    }

    [Fact]
    public async Task HealthAnswersWhileTheStoreDoes()
    {
        using var response = await server.CreateClient().GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("Healthy", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Virtual so that a subclass can remove its storage after the server has let go of it.
    /// </summary>
    public virtual void Dispose()
    {
        server.Dispose();
        GC.SuppressFinalize(this);
    }
}

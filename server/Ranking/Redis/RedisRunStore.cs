using System.Globalization;
using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>
/// The verified boards in Redis: per board the gate's sorted-set layout and a hash uid → run id
/// (<see cref="RedisBoardScripts"/>), each run's document under its own key, each used ticket as a key that
/// expires with the ticket. A run's document is written before the run is ranked and removed again when
/// the run is no new best, so a ranked run always has its document.
/// </summary>
public sealed class RedisRunStore(IConnectionMultiplexer redis, string keyPrefix, RedisReplication replication) : IRunStore
{
    public async Task<bool> ClaimTicketAsync(string runId, string fingerprint, DateTimeOffset expires)
    {
        var lifetime = expires - DateTimeOffset.UtcNow;
        if (lifetime <= TimeSpan.Zero) return false;
        var database = redis.GetDatabase();
        var ticket = RedisRankKeys.Ticket(keyPrefix, runId);
        if (!await database.StringSetAsync(ticket, fingerprint, lifetime, When.NotExists)) return await database.StringGetAsync(ticket) == fingerprint;
        await replication.ConfirmAsync(ticket);
        return true;
    }

    public async Task<RunRecordReply> RecordAsync(RankedRun run, int rows)
    {
        var database = redis.GetDatabase();
        var document = RedisRankKeys.Run(keyPrefix, run.RunId);
        await database.StringSetAsync(document, run.Document);
        await replication.ConfirmAsync(document);
        var keys = RedisRankKeys.ForBoard(keyPrefix, run.Channel);
        var result = (RedisResult[])(await Rank(database, run, rows))!;
        await replication.ConfirmAsync(keys[0]);
        var newBest = await DropSupersededDocument(database, run, result);
        return new RunRecordReply(newBest, (int)result[2], Entries(result, 3, (result.Length - 3) / 3, 1));
    }

    public async Task FillAsync(IReadOnlyList<RankedRun> runs)
    {
        // Ties rank by arrival, so a filled board must rank the runs in the batch's order. The documents of a
        // chunk go first, in any order; then its ranking scripts are sent one after another without waiting,
        // and Redis runs the commands of one connection in the order they were sent (a board lives on one node).
        const int InFlight = 2048;
        var database = redis.GetDatabase();
        for (var start = 0; start < runs.Count; start += InFlight)
        {
            var chunk = runs.Skip(start).Take(InFlight).ToList();
            await Task.WhenAll(chunk.Select(run => database.StringSetAsync(RedisRankKeys.Run(keyPrefix, run.RunId), run.Document)));
            var ranked = chunk.Select(run => Rank(database, run, 0)).ToList();
            var results = await Task.WhenAll(ranked);
            await Task.WhenAll(chunk.Select((run, i) => DropSupersededDocument(database, run, (RedisResult[])results[i]!)));
        }
    }

    public async Task<BoardView> ReadBoardAsync(string channel, int rows, string? uid, int around)
    {
        var result = (RedisResult[])(await redis.GetDatabase().ScriptEvaluateAsync(RedisBoardScripts.Read, RedisRankKeys.ForBoard(keyPrefix, channel),
        [
            rows.ToString(CultureInfo.InvariantCulture), uid ?? "", around.ToString(CultureInfo.InvariantCulture),
        ]))!;
        var leaderCount = (int)result[2];
        var leaders = Entries(result, 3, leaderCount, 1);
        var aroundAt = 3 + 3 * leaderCount;
        var rank = (int)result[1];
        var nearby = rank == 0 ? [] : Entries(result, aroundAt + 1, (result.Length - aroundAt - 1) / 3, (int)result[aroundAt]);
        return new BoardView((long)result[0], leaders, rank == 0 ? null : rank, nearby);
    }

    public async Task<string?> ReadRunAsync(string runId) => await redis.GetDatabase().StringGetAsync(RedisRankKeys.Run(keyPrefix, runId));

    private Task<RedisResult> Rank(IDatabase database, RankedRun run, int rows) =>
        database.ScriptEvaluateAsync(RedisBoardScripts.Record, RedisRankKeys.ForBoard(keyPrefix, run.Channel),
        [
            run.Uid, run.Nickname, run.Score.ToString(CultureInfo.InvariantCulture), rows.ToString(CultureInfo.InvariantCulture), run.RunId,
        ]);

    // No new best: this run's document goes, unless it is the best already (the same run posted again). A new
    // best: the document of the run it replaced goes.
    private async Task<bool> DropSupersededDocument(IDatabase database, RankedRun run, RedisResult[] result)
    {
        var newBest = (int)result[0] == 1;
        var other = (string?)result[1];
        if (!newBest && other != run.RunId) await database.KeyDeleteAsync(RedisRankKeys.Run(keyPrefix, run.RunId));
        else if (newBest && !string.IsNullOrEmpty(other)) await database.KeyDeleteAsync(RedisRankKeys.Run(keyPrefix, other));
        return newBest;
    }

    private static List<BoardEntry> Entries(RedisResult[] result, int from, int count, int firstRank)
    {
        var entries = new List<BoardEntry>(count);
        for (var i = 0; i < count; i++)
        {
            var at = from + 3 * i;
            entries.Add(new BoardEntry(firstRank + i, (string)result[at]!, int.Parse((string)result[at + 1]!, CultureInfo.InvariantCulture), (string)result[at + 2]!));
        }
        return entries;
    }
}

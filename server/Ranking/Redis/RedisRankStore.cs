using System.Globalization;
using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>Best scores in Redis sorted sets, one per channel; see <see cref="RedisSubmitScript"/> for the layout.</summary>
public sealed class RedisRankStore(IConnectionMultiplexer redis, string keyPrefix) : IRankStore
{
    public async Task PrepareAsync(CancellationToken cancellationToken)
    {
        // Loaded on every primary, so posts go by script hash; after a Redis restart the client resends the text.
        foreach (var endpoint in redis.GetEndPoints())
        {
            var server = redis.GetServer(endpoint);
            if (!server.IsReplica) await server.ScriptLoadAsync(RedisSubmitScript.Text);
        }
    }

    public async Task<RankReply> SubmitAsync(ScoreSubmission submission)
    {
        var database = redis.GetDatabase();
        var keys = RedisRankKeys.For(keyPrefix, submission.Channel);
        RedisValue[] arguments =
        [
            submission.Uid,
            submission.Nickname,
            submission.Score.ToString(CultureInfo.InvariantCulture),
            submission.Rows.ToString(CultureInfo.InvariantCulture),
        ];
        var result = (RedisResult[])(await database.ScriptEvaluateAsync(RedisSubmitScript.Text, keys, arguments))!;

        var list = new List<RankEntry>((result.Length - 1) / 2);
        for (var i = 1; i + 1 < result.Length; i += 2)
        {
            list.Add(new RankEntry(list.Count + 1, (string)result[i]!, int.Parse((string)result[i + 1]!, CultureInfo.InvariantCulture)));
        }
        return new RankReply((int)result[0], list);
    }

    public async Task CheckAsync(CancellationToken cancellationToken) => await redis.GetDatabase().PingAsync();
}

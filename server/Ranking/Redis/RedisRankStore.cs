using System.Globalization;
using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>Best scores in Redis sorted sets, one per channel; see <see cref="RedisSubmitScript"/> for the layout.</summary>
public sealed class RedisRankStore(IConnectionMultiplexer redis, string keyPrefix, RedisReplication replication) : IRankStore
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
        await replication.ConfirmAsync(keys[0]);

        var list = new List<RankEntry>((result.Length - 1) / 2);
        for (var i = 1; i + 1 < result.Length; i += 2)
        {
            list.Add(new RankEntry(list.Count + 1, (string)result[i]!, int.Parse((string)result[i + 1]!, CultureInfo.InvariantCulture)));
        }
        return new RankReply((int)result[0], list);
    }

    /// <summary>
    /// Writes a key and reads it back; on a Redis Cluster also asks every reachable primary that the cluster
    /// is whole (every one of the 16,384 slots served), so a cluster that has lost a slot's master is not healthy.
    /// </summary>
    public async Task CheckAsync(CancellationToken cancellationToken)
    {
        var database = redis.GetDatabase();
        var probe = $"{keyPrefix}:health:{Environment.MachineName}:{Environment.ProcessId}";
        var written = Guid.NewGuid().ToString("N");
        await database.StringSetAsync(probe, written, TimeSpan.FromMinutes(1));
        if (await database.StringGetAsync(probe) != written) throw new InvalidOperationException("The health probe did not read back what it wrote.");

        var primaries = redis.GetServers().Where(server => server.ServerType == ServerType.Cluster && !server.IsReplica).ToList();
        foreach (var server in primaries)
        {
            if (!server.IsConnected) continue;
            var info = (string)(await server.ExecuteAsync("CLUSTER", "INFO"))!;
            if (!info.Contains("cluster_state:ok", StringComparison.Ordinal) || !info.Contains("cluster_slots_ok:16384", StringComparison.Ordinal))
            {
                throw new InvalidOperationException("The Redis Cluster does not serve every slot.");
            }
        }
    }
}

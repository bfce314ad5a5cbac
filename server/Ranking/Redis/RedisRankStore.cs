using System.Globalization;
using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>Best scores in Redis sorted sets, one per channel; see <see cref="RedisSubmitScript"/> for the layout.</summary>
public sealed class RedisRankStore(IConnectionMultiplexer redis, string keyPrefix, RedisReplication replication) : IRankStore
{
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, RedisKey> probeKeys = new();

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
    /// Writes a key and reads it back. On a Redis Cluster it does so in a slot of every master that the
    /// client's view of the cluster names, so a master lost and not yet replaced makes the check fail (the
    /// CLUSTER commands that would say it directly need the client's admin mode, which stays off).
    /// </summary>
    public async Task CheckAsync(CancellationToken cancellationToken)
    {
        var cluster = redis.GetServers().FirstOrDefault(server => server.ServerType == ServerType.Cluster && server.IsConnected)?.ClusterConfiguration;
        var slots = cluster is null
            ? [-1]
            : cluster.Nodes.Where(node => !node.IsReplica && node.Slots.Count > 0).Select(node => node.Slots[0].From).ToList();
        var database = redis.GetDatabase();
        var written = Guid.NewGuid().ToString("N");
        foreach (var slot in slots)
        {
            var probe = ProbeKey(slot);
            await database.StringSetAsync(probe, written, TimeSpan.FromMinutes(1));
            if (await database.StringGetAsync(probe) != written) throw new InvalidOperationException("The health probe did not read back what it wrote.");
        }
    }

    // A key of this instance's in the given slot (any slot for -1), found once by trying hash tags.
    private RedisKey ProbeKey(int slot) => probeKeys.GetOrAdd(slot, wanted =>
    {
        var stem = $"{keyPrefix}:health:{Environment.MachineName}:{Environment.ProcessId}:";
        for (var tag = 0; ; tag++)
        {
            var key = $"{stem}{{{tag}}}";
            if (wanted < 0 || redis.HashSlot(key) == wanted) return key;
        }
    });
}

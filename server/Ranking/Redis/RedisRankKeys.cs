using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>
/// The keys of one channel. The channel is the hash tag, so in Redis Cluster all keys of a channel share
/// one slot and a script may touch them together.
/// </summary>
internal static class RedisRankKeys
{
    /// <summary>The gate's keys: best, nicknames, members, sequence.</summary>
    public static RedisKey[] For(string prefix, string channel)
    {
        var stem = $"{prefix}:{{{channel}}}:";
        return [stem + "best", stem + "nicknames", stem + "members", stem + "sequence"];
    }

    /// <summary>A verified board's keys: the gate's four and the hash uid → run id of the player's best.</summary>
    public static RedisKey[] ForBoard(string prefix, string channel)
    {
        var stem = $"{prefix}:{{{channel}}}:";
        return [stem + "best", stem + "nicknames", stem + "members", stem + "sequence", stem + "runs"];
    }

    public static RedisKey Run(string prefix, string runId) => $"{prefix}:run:{runId}";

    public static RedisKey Ticket(string prefix, string runId) => $"{prefix}:ticket:{runId}";
}

using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>
/// The keys of one channel. The channel is the hash tag, so in Redis Cluster all keys of a channel share
/// one slot and the submit script may touch them together.
/// </summary>
internal static class RedisRankKeys
{
    public static RedisKey[] For(string prefix, string channel)
    {
        var stem = $"{prefix}:{{{channel}}}:";
        return [stem + "best", stem + "nicknames", stem + "members", stem + "sequence"];
    }
}

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>
/// The whole ranking post as one Lua script, so it is atomic without locks.
///
/// KEYS: 1 the sorted set of best scores, 2 the hash uid → nickname, 3 the hash uid → sorted-set member,
/// 4 the channel's sequence counter. ARGV: uid, nickname, score, rows.
///
/// The sorted-set score is the game score itself (exact up to 2^31). Ties are broken by the member:
/// 16 zero-padded digits of (2^53 − 1 − seq) followed by ":" and the uid, where seq counts new bests on the
/// channel. Redis orders equal scores by member, and reverse order puts the smaller seq, the earlier best,
/// first, so ZREVRANK and ZREVRANGE give the ranks directly. The member changes when the best rises, so
/// the third hash remembers each player's current member. A score replaces the best only when greater.
/// </summary>
internal static class RedisSubmitScript
{
    public const string Text = """
        local uid, nickname = ARGV[1], ARGV[2]
        local score, rows = tonumber(ARGV[3]), tonumber(ARGV[4])
        redis.call('HSET', KEYS[2], uid, nickname)
        local member = redis.call('HGET', KEYS[3], uid)
        local best = member and tonumber(redis.call('ZSCORE', KEYS[1], member))
        if not best or score > best then
          local seq = redis.call('INCR', KEYS[4])
          local fresh = string.format('%016d', 9007199254740991 - seq) .. ':' .. uid
          if member then redis.call('ZREM', KEYS[1], member) end
          redis.call('ZADD', KEYS[1], score, fresh)
          redis.call('HSET', KEYS[3], uid, fresh)
          member = fresh
        end
        local reply = { redis.call('ZREVRANK', KEYS[1], member) + 1 }
        local top = redis.call('ZREVRANGE', KEYS[1], 0, rows - 1, 'WITHSCORES')
        if #top > 0 then
          local uids = {}
          for i = 1, #top, 2 do uids[#uids + 1] = string.sub(top[i], 18) end
          local names = redis.call('HMGET', KEYS[2], unpack(uids))
          for i = 1, #uids do
            reply[#reply + 1] = names[i] or ''
            reply[#reply + 1] = top[2 * i]
          end
        end
        return reply
        """;
}

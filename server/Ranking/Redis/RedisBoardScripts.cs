namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>
/// The verified boards' scripts, on the keys of <see cref="RedisRankKeys.ForBoard"/>. The sorted set is laid
/// out as the gate's (see <see cref="RedisSubmitScript"/>): score the game score, member 16 digits of
/// (2^53 − 1 − seq), ":" and the uid, so reverse order is best first and, between equal scores, earlier first.
/// Each entry goes back as nickname, score, run id.
/// </summary>
internal static class RedisBoardScripts
{
    private const string Entries = """
        local function entries(members, reply)
          if #members == 0 then return end
          local uids = {}
          for i = 1, #members, 2 do uids[#uids + 1] = string.sub(members[i], 18) end
          local names = redis.call('HMGET', KEYS[2], unpack(uids))
          local runs = redis.call('HMGET', KEYS[5], unpack(uids))
          for i = 1, #uids do
            reply[#reply + 1] = names[i] or ''
            reply[#reply + 1] = members[2 * i]
            reply[#reply + 1] = runs[i] or ''
          end
        end
        """;

    /// <summary>
    /// ARGV: uid, nickname, score, rows, run id. Replaces the player's best only with a greater score (the
    /// nickname too). Answers: 1 or 0 (new best), the id of the run it replaced or, when no new best, of the
    /// player's best run ('' for none), the rank, then the leaders.
    /// </summary>
    public const string Record = Entries + "\n" + """
        local uid, nickname, run = ARGV[1], ARGV[2], ARGV[5]
        local score, rows = tonumber(ARGV[3]), tonumber(ARGV[4])
        local member = redis.call('HGET', KEYS[3], uid)
        local best = member and tonumber(redis.call('ZSCORE', KEYS[1], member))
        local reply = { 0, redis.call('HGET', KEYS[5], uid) or '' }
        if not best or score > best then
          local seq = redis.call('INCR', KEYS[4])
          local fresh = string.format('%016d', 9007199254740991 - seq) .. ':' .. uid
          if member then redis.call('ZREM', KEYS[1], member) end
          redis.call('ZADD', KEYS[1], score, fresh)
          redis.call('HSET', KEYS[3], uid, fresh)
          redis.call('HSET', KEYS[2], uid, nickname)
          redis.call('HSET', KEYS[5], uid, run)
          reply[1] = 1
          member = fresh
        end
        reply[3] = redis.call('ZREVRANK', KEYS[1], member) + 1
        if rows > 0 then entries(redis.call('ZREVRANGE', KEYS[1], 0, rows - 1, 'WITHSCORES'), reply) end
        return reply
        """;

    /// <summary>
    /// ARGV: rows, uid ('' for none), around. Answers: players, the player's rank (0 if not on the board),
    /// the number of leaders, the leaders, then the entries around the player from the first one's rank on.
    /// </summary>
    public const string Read = Entries + "\n" + """
        local rows, uid, around = tonumber(ARGV[1]), ARGV[2], tonumber(ARGV[3])
        local reply = { redis.call('ZCARD', KEYS[1]), 0, 0 }
        local top = rows > 0 and redis.call('ZREVRANGE', KEYS[1], 0, rows - 1, 'WITHSCORES') or {}
        reply[3] = #top / 2
        entries(top, reply)
        local member = uid ~= '' and redis.call('HGET', KEYS[3], uid)
        if member then
          local rank = redis.call('ZREVRANK', KEYS[1], member)
          if rank then
            reply[2] = rank + 1
            local first = math.max(0, rank - around)
            reply[#reply + 1] = first + 1
            entries(redis.call('ZREVRANGE', KEYS[1], first, rank + around, 'WITHSCORES'), reply)
          end
        end
        return reply
        """;
}

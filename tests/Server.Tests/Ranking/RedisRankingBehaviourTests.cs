/*
 * Runs the inherited ranking tests on one Redis shared by the class, flushed before each test's
 * server is built.
 */
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Ranking;

public sealed class RedisRankingBehaviourTests(LocalRedisServer redis)
    : RankingBehaviourTests(Fresh(redis)), IClassFixture<LocalRedisServer>
{
    private static RankServerFactory Fresh(LocalRedisServer redis)
    {
        redis.FlushAll();
        return RankServerFactory.OnRedis(redis.Configuration);
    }
}

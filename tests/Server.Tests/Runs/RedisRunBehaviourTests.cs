/*
 * Runs the inherited run tests on one Redis shared by the class, flushed before each test's
 * server, with the press-counting re-player.
 */
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Runs;

public sealed class RedisRunBehaviourTests(LocalRedisServer redis)
    : RunBehaviourTests(Fresh(redis)), IClassFixture<LocalRedisServer>
{
    private static RankServerFactory Fresh(LocalRedisServer redis)
    {
        redis.FlushAll();
        return RankServerFactory.OnRedis(redis.Configuration, new PressCountingReplayer());
    }
}

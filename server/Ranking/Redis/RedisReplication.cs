using StackExchange.Redis;

namespace Tidehop.RankServer.Ranking.Redis;

/// <summary>
/// Waits, after a write, until enough replicas hold it (Redis WAIT on the connection that carried the write),
/// so an answered post survives the loss of its master. Redis replicates asynchronously: without this a
/// master killed under load took about one in a thousand answered bests with it. Off when no replicas are asked for.
/// </summary>
public sealed class RedisReplication(IConnectionMultiplexer redis, int replicas, int timeoutMilliseconds)
{
    public async Task ConfirmAsync(RedisKey writtenKey)
    {
        if (replicas <= 0) return;
        var database = redis.GetDatabase();
        var endpoint = await database.IdentifyEndpointAsync(writtenKey) ?? throw new RedisConnectionException(ConnectionFailureType.UnableToResolvePhysicalConnection, CommandFlags.None, "No node serves the key's slot.", null, CommandStatus.Unknown);
        var confirmed = (long)await redis.GetServer(endpoint).ExecuteAsync("WAIT", replicas, timeoutMilliseconds);
        if (confirmed < replicas) throw new RedisTimeoutException(CommandFlags.None, $"Only {confirmed} of {replicas} replicas confirmed the write.", CommandStatus.Sent);
    }
}

/*
 * Registers both backends and lets the configured store kind decide, on first resolution, which
 * one is built. The factories are lazy singletons: with SQLite chosen, nothing here asks for the
 * Redis connection, and the reverse. RankStoreInitializer needs IRankStore, so the choice is made
 * while the host starts.
 */
using Microsoft.Extensions.Options;
using StackExchange.Redis;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Ranking;
using Tidehop.RankServer.Ranking.Redis;
using Tidehop.RankServer.Ranking.Sqlite;

namespace Tidehop.RankServer.Hosting;

/// <summary>Picks the stores named by "RankServer:Store": the gate's channels and the verified boards live in the same one.</summary>
public static class RankStoreRegistration
{
    public static IServiceCollection AddRankStore(this IServiceCollection services)
    {
        // Only made when their store is chosen; the container disposes them on shutdown.
        services.AddSingleton<IConnectionMultiplexer>(provider =>
            ConnectionMultiplexer.Connect(Options(provider).Redis.ToConfigurationOptions()));
        // The replica wait is half the Redis timeout but at least 50 ms: 5000 gives 2500, while 80
        // gives 50 because 40 is too low.
        services.AddSingleton(provider => new RedisReplication(provider.GetRequiredService<IConnectionMultiplexer>(),
            Options(provider).Redis.WaitForReplicas, Math.Max(50, Options(provider).Redis.TimeoutMilliseconds / 2)));
        // A relative path lands under the content root; Path.Combine returns an absolute one
        // unchanged.
        services.AddSingleton(provider => new SqliteDatabase(
            Path.Combine(provider.GetRequiredService<IHostEnvironment>().ContentRootPath, Options(provider).Sqlite.Path)));

        services.AddSingleton<IRankStore>(provider => Options(provider).Store switch
        {
            RankStoreKind.Sqlite => new SqliteRankStore(provider.GetRequiredService<SqliteDatabase>()),
            RankStoreKind.Redis => new RedisRankStore(provider.GetRequiredService<IConnectionMultiplexer>(), Options(provider).Redis.KeyPrefix, provider.GetRequiredService<RedisReplication>()),
            var other => throw new InvalidOperationException($"Unknown rank store {other}."),
        });
        // Both Redis stores get the same prefix, and their first four keys are built alike, so
        // only the channel name keeps gate and board data apart.
        services.AddSingleton<IRunStore>(provider => Options(provider).Store switch
        {
            RankStoreKind.Sqlite => new SqliteRunStore(provider.GetRequiredService<SqliteDatabase>()),
            RankStoreKind.Redis => new RedisRunStore(provider.GetRequiredService<IConnectionMultiplexer>(), Options(provider).Redis.KeyPrefix, provider.GetRequiredService<RedisReplication>()),
            var other => throw new InvalidOperationException($"Unknown rank store {other}."),
        });
        services.AddHostedService<RankStoreInitializer>();
        return services;
    }

    /// <summary>
    /// IOptions keeps its first value, so the factories agree on the settings until a restart.
    /// </summary>
    private static RankServerOptions Options(IServiceProvider provider) => provider.GetRequiredService<IOptions<RankServerOptions>>().Value;
}

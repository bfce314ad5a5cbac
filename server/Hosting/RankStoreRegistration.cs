using Microsoft.Extensions.Options;
using StackExchange.Redis;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Ranking;
using Tidehop.RankServer.Ranking.Redis;
using Tidehop.RankServer.Ranking.Sqlite;

namespace Tidehop.RankServer.Hosting;

/// <summary>Picks the rank store named by "RankServer:Store".</summary>
public static class RankStoreRegistration
{
    public static IServiceCollection AddRankStore(this IServiceCollection services)
    {
        // Only made when the Redis store is chosen; the container disposes it on shutdown.
        services.AddSingleton<IConnectionMultiplexer>(provider =>
            ConnectionMultiplexer.Connect(provider.GetRequiredService<IOptions<RankServerOptions>>().Value.Redis.Configuration));

        services.AddSingleton<IRankStore>(provider =>
        {
            var options = provider.GetRequiredService<IOptions<RankServerOptions>>().Value;
            return options.Store switch
            {
                RankStoreKind.Sqlite => new SqliteRankStore(
                    Path.Combine(provider.GetRequiredService<IHostEnvironment>().ContentRootPath, options.Sqlite.Path)),
                RankStoreKind.Redis => new RedisRankStore(provider.GetRequiredService<IConnectionMultiplexer>(), options.Redis.KeyPrefix),
                _ => throw new InvalidOperationException($"Unknown rank store {options.Store}."),
            };
        });
        services.AddHostedService<RankStoreInitializer>();
        return services;
    }
}

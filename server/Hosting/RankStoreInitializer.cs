using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Hosting;

/// <summary>Prepares the rank store before the server takes requests (creates the SQLite file on first start).</summary>
public sealed class RankStoreInitializer(IRankStore store, IOptions<RankServerOptions> options, ILogger<RankStoreInitializer> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.PrepareAsync(cancellationToken);
        logger.LogInformation("Rank store {Store} ready", options.Value.Store);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Http;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Hosting;

/// <summary>
/// Prepares the rank store before the server takes requests (creates the SQLite file on first start). A Redis
/// that does not answer yet does not stop the start: requests answer 503 until it does.
/// </summary>
public sealed class RankStoreInitializer(IRankStore store, IOptions<RankServerOptions> options, ILogger<RankStoreInitializer> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        try
        {
            await store.PrepareAsync(cancellationToken);
            StoreLog.Ready(logger, options.Value.Store);
        }
        catch (Exception failure) when (StoreUnavailable.IsStoreUnavailable(failure))
        {
            StoreLog.NotAnsweringAtStart(logger, options.Value.Store, failure.Message);
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

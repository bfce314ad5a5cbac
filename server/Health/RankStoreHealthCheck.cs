/*
 * Turns the outcome of the store's CheckAsync into a health result: a normal return is healthy, an
 * exception unhealthy with the exception attached.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Health;

/// <summary>Healthy while the rank store answers.</summary>
public sealed class RankStoreHealthCheck(IRankStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        // Cancellation is let through, since an abandoned check says nothing about the store.
        try
        {
            await store.CheckAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            return HealthCheckResult.Unhealthy("the rank store does not answer", failure);
        }
    }
}

using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;

namespace Tidehop.RankServer.Hosting;

/// <summary>
/// A fixed window of posts per player (uid) and endpoint, beside the per-address limit: eight addresses
/// posting for one player count as one player. Kept in the process, like the per-address limit, so with n
/// instances a player gets at most n times the limit.
/// </summary>
public sealed class PlayerRateLimit : IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter;

    public PlayerRateLimit(IOptions<RankServerOptions> options)
    {
        var settings = options.Value.RateLimit;
        limiter = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = settings.PlayerPermitLimit,
            Window = TimeSpan.FromSeconds(settings.WindowSeconds),
            QueueLimit = 0,
        }));
    }

    /// <summary>Takes one post from the player's window; false when the window is spent.</summary>
    public bool TryTake(string endpoint, string uid)
    {
        using var lease = limiter.AttemptAcquire($"{endpoint}\n{uid}");
        return lease.IsAcquired;
    }

    public void Dispose() => limiter.Dispose();
}

/*
 * Registers a rate limiter policy that gives each remote address its own fixed window. Registering
 * it limits nothing by itself: an endpoint must ask for PolicyName and the rate limiter middleware
 * must run. A request over the limit goes to OnRejected, which writes the JSON error under the 429
 * status.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Gate;

namespace Tidehop.RankServer.Hosting;

/// <summary>A fixed window of ranking posts per client address; a client past it gets 429 and a JSON error.</summary>
public static class ClientAddressRateLimit
{
    public const string PolicyName = "per-client-address";

    public static IServiceCollection AddClientAddressRateLimit(this IServiceCollection services) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (rejected, cancellationToken) =>
            {
                await rejected.HttpContext.Response.WriteAsJsonAsync(new GateError("too many ranking posts from this address; try again later"), cancellationToken);
            };
            limiter.AddPolicy(PolicyName, context =>
            {
                var settings = context.RequestServices.GetRequiredService<IOptions<RankServerOptions>>().Value.RateLimit;
                // Requests without a remote address all share the one "unknown" window.
                var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                // With the default 30 posts in 10 seconds, the 31st in a window is refused at
                // once, because QueueLimit 0 lets nothing wait.
                return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.PermitLimit,
                    Window = TimeSpan.FromSeconds(settings.WindowSeconds),
                    QueueLimit = 0,
                });
            });
        });
}

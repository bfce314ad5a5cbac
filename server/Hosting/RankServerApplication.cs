using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Health;

namespace Tidehop.RankServer.Hosting;

/// <summary>Builds the ranking server: configuration, store, rate limit, the ranking endpoint and /health.</summary>
public static class RankServerApplication
{
    public const string HealthPath = "/health";

    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Services.AddOptions<RankServerOptions>()
            .Bind(builder.Configuration.GetSection(RankServerOptions.SectionName))
            .Validate(o => o.MaxBodyBytes is >= 256 and <= 1024 * 1024, "RankServer:MaxBodyBytes must be from 256 to 1048576.")
            .Validate(o => o.RateLimit.PermitLimit >= 1, "RankServer:RateLimit:PermitLimit must be at least 1.")
            .Validate(o => o.RateLimit.WindowSeconds is >= 1 and <= 86400, "RankServer:RateLimit:WindowSeconds must be from 1 to 86400.")
            .Validate(o => !string.IsNullOrWhiteSpace(o.Sqlite.Path), "RankServer:Sqlite:Path must be set.")
            .Validate(o => !string.IsNullOrWhiteSpace(o.Redis.KeyPrefix), "RankServer:Redis:KeyPrefix must be set.")
            .ValidateOnStart();
        builder.Services.AddRankStore();
        builder.Services.AddSingleton<GateEndpoint>();
        builder.Services.AddClientAddressRateLimit();
        builder.Services.AddHealthChecks().AddCheck<RankStoreHealthCheck>("rank-store");

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapPost(GateEndpoint.Path, (HttpContext context, GateEndpoint gate) => gate.HandleAsync(context))
            .RequireRateLimiting(ClientAddressRateLimit.PolicyName)
            .DisableAntiforgery();
        app.MapHealthChecks(HealthPath);
        return app;
    }
}

/*
 * Assembles the ranking server in two steps: services go into the builder, then Build closes the
 * container, and middleware and routes are added to the app. The route lambdas hold no logic; each
 * receives its endpoint singleton from the container and passes the request on. The gate, ticket,
 * run and board routes name the same client-address rate-limit policy, while the health route
 * names none. Create hands back an app that is not yet listening, so the caller has to run it.
 */
using Tidehop.RankServer.Boards;
using Tidehop.RankServer.Configuration;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Health;
using Tidehop.RankServer.Http;
using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Hosting;

/// <summary>Builds the ranking server: configuration, store, rate limits, the gate, the run and board endpoints and /health.</summary>
public static class RankServerApplication
{
    public const string HealthPath = "/health";

    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // ValidateOnStart checks these rules while the host starts, so a bad setting stops the
        // server instead of surfacing on a request. The range bounds are inclusive: MaxBodyBytes
        // 256 passes and 255 does not. Zero is legal for WaitForReplicas, where it switches the
        // replica wait off, and for QueueLength and Workers.
        builder.Services.AddOptions<RankServerOptions>()
            .Bind(builder.Configuration.GetSection(RankServerOptions.SectionName))
            .Validate(o => o.MaxBodyBytes is >= 256 and <= 1024 * 1024, "RankServer:MaxBodyBytes must be from 256 to 1048576.")
            .Validate(o => o.RateLimit.PermitLimit >= 1, "RankServer:RateLimit:PermitLimit must be at least 1.")
            .Validate(o => o.RateLimit.PlayerPermitLimit >= 1, "RankServer:RateLimit:PlayerPermitLimit must be at least 1.")
            .Validate(o => o.RateLimit.WindowSeconds is >= 1 and <= 86400, "RankServer:RateLimit:WindowSeconds must be from 1 to 86400.")
            .Validate(o => !string.IsNullOrWhiteSpace(o.Sqlite.Path), "RankServer:Sqlite:Path must be set.")
            .Validate(o => !string.IsNullOrWhiteSpace(o.Redis.KeyPrefix), "RankServer:Redis:KeyPrefix must be set.")
            .Validate(o => o.Redis.TimeoutMilliseconds is >= 50 and <= 60000, "RankServer:Redis:TimeoutMilliseconds must be from 50 to 60000.")
            .Validate(o => o.Redis.WaitForReplicas is >= 0 and <= 16, "RankServer:Redis:WaitForReplicas must be from 0 to 16.")
            .Validate(o => o.Runs.TicketLifetimeMinutes is >= 1 and <= 10080, "RankServer:Runs:TicketLifetimeMinutes must be from 1 to 10080.")
            .Validate(o => o.Runs.MaxLogBytes is >= 1024 and <= 16 * 1024 * 1024, "RankServer:Runs:MaxLogBytes must be from 1024 to 16777216.")
            .Validate(o => o.Runs.MaxFrames >= 1 && o.Runs.QueueLength >= 0 && o.Runs.Workers >= 0, "RankServer:Runs: MaxFrames must be at least 1, QueueLength and Workers at least 0.")
            .Validate(o => o.Runs.CpuSecondsPerRun > 0 && o.Runs.MaxFrameSeconds > 0, "RankServer:Runs: CpuSecondsPerRun and MaxFrameSeconds must be above 0.")
            .ValidateOnStart();
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddRankStore();
        builder.Services.AddSingleton(provider => SigningKey.Load(
            provider.GetRequiredService<Microsoft.Extensions.Options.IOptions<RankServerOptions>>(), provider.GetRequiredService<IHostEnvironment>()));
        builder.Services.AddSingleton<TicketSigner>();
        builder.Services.AddSingleton<IRunReplayer, ProcessRunReplayer>();
        builder.Services.AddSingleton<ReplayPool>();
        builder.Services.AddSingleton<PlayerRateLimit>();
        // The endpoints are singletons, so one instance serves concurrent requests and must keep
        // nothing of a single request in its fields.
        builder.Services.AddSingleton<GateEndpoint>();
        builder.Services.AddSingleton<TicketEndpoint>();
        builder.Services.AddSingleton<RunSubmissionEndpoint>();
        builder.Services.AddSingleton<RunReadEndpoint>();
        builder.Services.AddSingleton<BoardEndpoint>();
        builder.Services.AddClientAddressRateLimit();
        builder.Services.AddHealthChecks().AddCheck<RankStoreHealthCheck>("rank-store");

        var app = builder.Build();
        // Added before the rate limiter so that its try block surrounds the limiter and the
        // endpoints; a store failure thrown further in becomes a 503 as long as the response has
        // not started.
        app.UseMiddleware<StoreUnavailable>();
        // WebApplication puts routing ahead of this by itself, so the limiter already knows the
        // matched endpoint and its policy.
        app.UseRateLimiter();
        app.MapPost(GateEndpoint.Path, (HttpContext context, GateEndpoint gate) => gate.HandleAsync(context))
            .RequireRateLimiting(ClientAddressRateLimit.PolicyName)
            .DisableAntiforgery();
        app.MapPost(TicketEndpoint.Path, (HttpContext context, TicketEndpoint tickets) => tickets.HandleAsync(context))
            .RequireRateLimiting(ClientAddressRateLimit.PolicyName);
        app.MapPost(RunSubmissionEndpoint.Path, (HttpContext context, RunSubmissionEndpoint runs) => runs.HandleAsync(context))
            .RequireRateLimiting(ClientAddressRateLimit.PolicyName);
        // The id is bound by parameter name, so renaming it changes which request value is read.
        app.MapGet(RunReadEndpoint.Path, (string id, RunReadEndpoint runs) => runs.HandleAsync(id))
            .RequireRateLimiting(ClientAddressRateLimit.PolicyName);
        app.MapGet(BoardEndpoint.Path, (string board, HttpRequest request, BoardEndpoint boards) => boards.HandleAsync(board, request))
            .RequireRateLimiting(ClientAddressRateLimit.PolicyName);
        app.MapHealthChecks(HealthPath);
        return app;
    }
}

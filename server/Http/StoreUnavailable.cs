using System.Globalization;
using Microsoft.Data.Sqlite;
using StackExchange.Redis;

namespace Tidehop.RankServer.Http;

/// <summary>
/// Turns a store that does not answer (Redis connection lost, time-out, a cluster without a master for a
/// slot; SQLite busy) into 503 with Retry-After and a JSON error, instead of a 500 with a stack trace in the
/// log for every request. Such errors are logged at most once per <see cref="LogInterval"/>, with how many
/// came since the last line.
/// </summary>
public sealed class StoreUnavailable(RequestDelegate next, ILogger<StoreUnavailable> logger)
{
    public const int RetryAfterSeconds = 1;

    private static readonly TimeSpan LogInterval = TimeSpan.FromSeconds(10);

    // Server replies that mean "not now" rather than "wrong".
    private static readonly string[] TransientReplies = ["CLUSTERDOWN", "TRYAGAIN", "LOADING", "MASTERDOWN", "READONLY", "BUSY"];

    private readonly Lock gate = new();
    private long nextLogAt;
    private int unlogged;

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception failure) when (IsStoreUnavailable(failure) && !context.Response.HasStarted)
        {
            Log(failure);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
            await context.Response.WriteAsJsonAsync(new { error = "the ranking store is not answering; try again shortly" });
        }
    }

    public static bool IsStoreUnavailable(Exception failure) => failure switch
    {
        RedisConnectionException or RedisTimeoutException => true,
        RedisServerException server => TransientReplies.Any(reply => server.Message.StartsWith(reply, StringComparison.Ordinal)),
        SqliteException sqlite => sqlite.SqliteErrorCode is 5 or 6, // busy, locked
        AggregateException aggregate => aggregate.InnerExceptions.All(IsStoreUnavailable),
        _ => false,
    };

    private void Log(Exception failure)
    {
        int suppressed;
        lock (gate)
        {
            var now = Environment.TickCount64;
            if (now < nextLogAt)
            {
                unlogged++;
                return;
            }
            nextLogAt = now + (long)LogInterval.TotalMilliseconds;
            suppressed = unlogged;
            unlogged = 0;
        }
        StoreLog.Unavailable(logger, failure.GetType().Name, failure.Message, suppressed);
    }
}

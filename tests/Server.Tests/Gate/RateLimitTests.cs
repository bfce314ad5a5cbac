/*
 * Checks the server's two request limits, one per address and one per player, and that the health
 * check stands outside them. Requests go straight into the in-memory test server through PostFrom,
 * which sets the remote address by hand and so can pose as several callers. The shared server
 * allows three posts per address; the player test builds its own server with a second database and
 * a player limit of two.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Gate;

public sealed class RateLimitTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly RankServerFactory server;

    public RateLimitTests() => server = RankServerFactory.OnSqlite(Path.Combine(folder.Path, "ranking.db"), permitLimit: 3);

    [Fact]
    public async Task AnAddressPastItsLimitGets429AndChangesNothingWhileOthersGoOn()
    {
        for (var score = 1; score <= 3; score++) Assert.Equal(200, (await PostFrom("10.0.0.1", "busy", score)).Response.StatusCode);

        // The refused score of 500 would beat the earlier ones. The list fetched from another
        // address still shows 3 for this player, so the refusal came before anything was stored.
        var refused = await PostFrom("10.0.0.1", "busy", 500);
        Assert.Equal(StatusCodes.Status429TooManyRequests, refused.Response.StatusCode);
        Assert.StartsWith("application/json", refused.Response.ContentType);

        var other = await PostFrom("10.0.0.2", "calm", 1);
        Assert.Equal(200, other.Response.StatusCode);
        using var reply = await JsonDocument.ParseAsync(other.Response.Body);
        var busy = reply.RootElement.GetProperty("ranklist")[0];
        Assert.Equal(3, busy.GetProperty("score").GetInt32());
    }

    [Fact]
    public async Task APlayerPastTheirLimitGets429FromAnyAddress()
    {
        using var limited = RankServerFactory.OnSqlite(Path.Combine(folder.Path, "players.db"), more: new Dictionary<string, string>
        {
            ["RankServer:RateLimit:PlayerPermitLimit"] = "2",
        });

        var statuses = new List<int>();
        // Each post comes from a new address, so the third refusal can only follow from the shared
        // uid. The next player then succeeds from the very address that was just refused.
        foreach (var address in new[] { "10.0.1.1", "10.0.1.2", "10.0.1.3" }) statuses.Add((await PostFrom(limited, address, "roamer", 5)).Response.StatusCode);
        var other = await PostFrom(limited, "10.0.1.3", "homebody", 5);

        Assert.Equal([200, 200, 429], statuses);
        Assert.Equal(200, other.Response.StatusCode);
    }

    [Fact]
    public async Task HealthIsNotRateLimited()
    {
        // Six requests are twice the address limit of three.
        for (var i = 0; i < 6; i++)
        {
            var context = await server.Server.SendAsync(c =>
            {
                c.Request.Method = "GET";
                c.Request.Path = "/health";
                c.Connection.RemoteIpAddress = IPAddress.Parse("10.0.0.3");
            });
            Assert.Equal(200, context.Response.StatusCode);
        }
    }

    private Task<HttpContext> PostFrom(string address, string uid, int score) => PostFrom(server, address, uid, score);

    private static Task<HttpContext> PostFrom(RankServerFactory server, string address, string uid, int score) => server.Server.SendAsync(context =>
    {
        context.Request.Method = "POST";
        context.Request.Path = GateEndpoint.Path;
        context.Request.ContentType = "application/x-www-form-urlencoded";
        // The uid goes into the form unescaped, so callers must use plain letters or digits.
        context.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes($"uid={uid}&nickname=&channel=test&score={score}&rows=8"));
        context.Connection.RemoteIpAddress = IPAddress.Parse(address);
    });

    public void Dispose()
    {
        // The server goes first and the pools are cleared next, so that nothing holds the database
        // files when the folder is deleted.
        server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }
}

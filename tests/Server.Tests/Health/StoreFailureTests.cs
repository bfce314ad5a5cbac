/*
 * Starts the server on a Redis address where nothing listens and sends one request each to the
 * gate, the run endpoint, a board and the health check. The port is picked while the field
 * initialiser runs, because the address must be in the configuration before the server is built.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Health;

/// <summary>A Redis that does not answer: requests get 503 with Retry-After and a JSON error, and /health says so.</summary>
public sealed class StoreFailureTests : IDisposable
{
    /// <summary>
    /// The 200 ms timeout keeps each request's wait for the store short.
    /// </summary>
    private readonly RankServerFactory server = RankServerFactory.OnRedis($"127.0.0.1:{ClosedLoopbackPort()}", new PressCountingReplayer(), new Dictionary<string, string>
    {
        ["RankServer:Redis:TimeoutMilliseconds"] = "200",
    });

    [Fact]
    public async Task EveryEndpointAnswers503WithRetryAfterAndHealthIsUnhealthy()
    {
        using var http = server.CreateClient();
        var runs = new RunClient(http);
        var ticket = await runs.TicketAsync();

        using var gate = await http.PostAsync(GateEndpoint.Path, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["uid"] = "p1", ["nickname"] = "", ["channel"] = "test", ["score"] = "5", ["rows"] = "8",
        }));
        // One press at 10 points matches the claim of 10, so a score mismatch cannot be what
        // refuses this run.
        var (runStatus, _) = await runs.SubmitAsync(ticket, "p1", "A", RunClient.Log(60, 5), 10);
        var runRetry = runs.LastRetryAfter;
        using var board = await http.GetAsync("/boards/endless");
        using var health = await http.GetAsync("/health");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, gate.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(1), gate.Headers.RetryAfter?.Delta);
        Assert.Contains("try again", (await gate.Content.ReadFromJsonAsync<GateError>())!.Error);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, runStatus);
        Assert.NotNull(runRetry);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, board.StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
    }

    public void Dispose() => server.Dispose();

    // A loopback port that was free a moment ago, so nothing answers on it.
    private static int ClosedLoopbackPort()
    {
        // Port 0 lets the system choose a free port, which is known only after Start; Stop then
        // gives it up again.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

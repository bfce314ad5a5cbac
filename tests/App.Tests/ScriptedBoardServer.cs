using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Tidehop.App.Tests;

/// <summary>
/// A ranking server on a loopback port that answers as a real one would, from a script: no tickets (so runs
/// play unranked), one board of leaders with names in several scripts and the player's place below them,
/// and one stored run to watch.
/// </summary>
internal sealed class ScriptedBoardServer : IDisposable
{
    public const string RunId = "0123456789abcdef0123456789abcdef";

    public static readonly string[] Names = ["Crab", "Мария", "민준", "Jürgen", "Ωmega", "مريم", "🦀🦀", ""];

    /// <summary>The player (57th of 1234) and the entries either side.</summary>
    public static readonly string[] AroundNames = ["سارة", "Ünal", "Crab"];

    private readonly HttpListener listener = new();
    private readonly Task serving;
    private readonly string runDocument;

    public ScriptedBoardServer(string gameVersion)
    {
        Host = $"http://127.0.0.1:{FreePort()}";
        listener.Prefixes.Add(Host + "/");
        listener.Start();
        // Two seconds of a run that stands on its start cube.
        var log = new RunInputLog(Enumerable.Repeat(1 / 60.0, 120).ToArray(), []);
        runDocument = new JsonObject
        {
            ["runId"] = RunId, ["board"] = "endless", ["nickname"] = Names[0], ["score"] = 0,
            ["start"] = new JsonObject { ["version"] = gameVersion, ["seed"] = 3, ["role"] = 1, ["landingsBefore"] = 0 },
            ["log"] = Convert.ToBase64String(RunLogCodec.Encode(log)),
        }.ToJsonString();
        serving = Serve();
    }

    public string Host { get; }

    public void Dispose()
    {
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was closed under a pending accept.
        }
    }

    private (int Status, string Body) Answer(string method, string path)
    {
        if (method == "GET" && path.StartsWith("/boards/", StringComparison.Ordinal))
        {
            var leaders = new JsonArray([.. Names.Select((name, i) => (JsonNode)new JsonObject
            {
                ["rank"] = i + 1, ["nickname"] = name, ["score"] = 480 - 37 * i, ["runId"] = RunId,
            })]);
            var around = new JsonArray([.. AroundNames.Select((name, i) => (JsonNode)new JsonObject
            {
                ["rank"] = 56 + i, ["nickname"] = name, ["score"] = 120 - 3 * i, ["runId"] = RunId,
            })]);
            return (200, new JsonObject { ["board"] = path[8..], ["players"] = 1234, ["leaders"] = leaders, ["rank"] = 57, ["around"] = around }.ToJsonString());
        }
        if (method == "GET" && path == "/runs/" + RunId) return (200, runDocument);
        return (503, """{"error":"try again later"}""");
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            var (status, body) = Answer(context.Request.HttpMethod, context.Request.Url!.AbsolutePath);
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

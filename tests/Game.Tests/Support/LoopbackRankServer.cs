/*
 * Stands in for a rank server during tests: it records what the client sent and returns a fixed
 * reply. The constructor picks a port, starts listening and launches Serve, which handles one
 * request at a time until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tidehop.Game.Tests;

/// <summary>A real HTTP listener on a free loopback port that answers every request with one scripted reply.</summary>
internal sealed class LoopbackRankServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public LoopbackRankServer(string reply, HttpStatusCode status = HttpStatusCode.OK)
    {
        Host = $"http://127.0.0.1:{FreePort()}";
        listener.Prefixes.Add(Host + "/");
        listener.Start();
        serving = Serve(reply, status);
    }

    public string Host { get; }

    /// <summary>Path and URL-encoded body of each request received.</summary>
    public List<(string Path, string Body)> Requests { get; } = [];

    public void Dispose()
    {
        listener.Close();
        // Closing makes the pending accept throw, which ends the loop; the wait gives it up to
        // five seconds to finish.
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was closed under a pending accept.
        }
    }

    private async Task Serve(string reply, HttpStatusCode status)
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
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                var body = await reader.ReadToEndAsync();
                // Recorded before the reply is sent, so a client that has its answer will find its
                // request here. Code that reads the list while requests may still arrive should
                // take the same lock.
                lock (Requests) Requests.Add((context.Request.Url!.AbsolutePath, body));
            }
            var bytes = Encoding.UTF8.GetBytes(reply);
            context.Response.StatusCode = (int)status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe is stopped so that the HTTP
        // listener can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

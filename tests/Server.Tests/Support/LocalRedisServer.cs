/*
 * Runs a real redis-server process for as long as the object lives. The constructor picks a port,
 * starts the process, keeps its output drained and returns only once a TCP connection succeeds, so
 * Configuration can be used straight away. FlushAll empties the databases while the process keeps
 * running, and Dispose kills it.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>
/// A throw-away redis-server from PATH on a free loopback port, without persistence; stopped on dispose.
/// </summary>
public sealed class LocalRedisServer : IDisposable
{
    public const string MissingMessage = "redis-server not found: install it (apt-get install redis-server) or run ./test.sh";

    private readonly Process process;

    public LocalRedisServer()
    {
        Port = FreeLoopbackPort();
        var start = new ProcessStartInfo("redis-server")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--port", Port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException(MissingMessage);
        }
        catch (Win32Exception)
        {
            throw new InvalidOperationException(MissingMessage);
        }
        // Both streams are redirected, so they must be read even though the text is dropped: a
        // full pipe would block the server on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        WaitUntilListening();
    }

    public int Port { get; }

    /// <summary>A StackExchange.Redis configuration string for this server.</summary>
    public string Configuration => $"127.0.0.1:{Port}";

    public void FlushAll()
    {
        // StackExchange.Redis refuses flush commands unless the connection was opened with
        // allowAdmin.
        using var admin = ConnectionMultiplexer.Connect(Configuration + ",allowAdmin=true");
        admin.GetServer(Configuration).FlushAllDatabases();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>
    /// Retries a failed connection every 20 ms; after 10 s the exception filter no longer matches
    /// and the SocketException reaches the caller. If the process exits early, the next pass
    /// reports its exit code instead of waiting.
    /// </summary>
    private void WaitUntilListening()
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            if (process.HasExited) throw new InvalidOperationException($"redis-server exited with code {process.ExitCode} on start.");
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (deadline.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
        }
    }

    private static int FreeLoopbackPort()
    {
        // Port 0 lets the system choose a free port; the listener is stopped so that redis-server
        // can bind the same number.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

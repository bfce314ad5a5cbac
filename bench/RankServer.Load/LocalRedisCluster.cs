using System.Diagnostics;
using System.Globalization;
using StackExchange.Redis;

namespace Tidehop.RankServer.Load;

/// <summary>
/// A throw-away Redis Cluster on loopback: six redis-server processes from PATH (three masters, three
/// replicas, made with redis-cli --cluster create), without persistence, with a 1 s node time-out so a lost
/// master fails over in a few seconds. Stopped and its folder deleted on dispose.
/// </summary>
public sealed class LocalRedisCluster : IDisposable
{
    private const int Nodes = 6;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tidehop-cluster-");
    private readonly Dictionary<int, Process> servers = [];

    public LocalRedisCluster()
    {
        // Below the system's ephemeral ports, so no outgoing connection holds one; a cluster bus port is the node's + 10000.
        var basePort = 20000 + Random.Shared.Next(0, 200) * 10;
        Ports = Enumerable.Range(basePort, Nodes).ToArray();
        foreach (var port in Ports)
        {
            servers[port] = Start("redis-server",
                "--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--cluster-enabled", "yes", "--cluster-node-timeout", "1000",
                "--cluster-config-file", $"nodes-{port}.conf", "--dir", folder.FullName, "--save", "", "--appendonly", "no");
        }
        WaitFor(() => Ports.All(Answers), "the cluster's nodes to listen");
        using var create = Start("redis-cli", ["--cluster", "create", .. Ports.Select(p => $"127.0.0.1:{p}"), "--cluster-replicas", "1", "--cluster-yes"]);
        create.WaitForExit();
        if (create.ExitCode != 0) throw new InvalidOperationException("redis-cli --cluster create failed.");
        WaitFor(() => Ports.All(p => ClusterInfo(p).Contains("cluster_state:ok")), "the cluster to be whole");
    }

    public int[] Ports { get; }

    /// <summary>A StackExchange.Redis configuration string naming every node.</summary>
    public string Configuration => string.Join(",", Ports.Select(p => $"127.0.0.1:{p}"));

    /// <summary>Kills one master's process (as a crash would) and says which port it was on.</summary>
    public int KillAMaster()
    {
        using var redis = ConnectionMultiplexer.Connect(Configuration);
        var master = redis.GetServers().First(s => s.IsConnected && !s.IsReplica);
        var port = ((System.Net.IPEndPoint)master.EndPoint).Port;
        servers[port].Kill();
        return port;
    }

    public void Dispose()
    {
        foreach (var server in servers.Values)
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
        folder.Delete(recursive: true);
    }

    private static bool Answers(int port)
    {
        try
        {
            using var probe = new System.Net.Sockets.TcpClient();
            probe.Connect(System.Net.IPAddress.Loopback, port);
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static string ClusterInfo(int port)
    {
        using var info = Start("redis-cli", "-p", port.ToString(CultureInfo.InvariantCulture), "cluster", "info");
        var text = info.StandardOutput.ReadToEnd();
        info.WaitForExit();
        return text;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"Gave up waiting for {what}.");
            Thread.Sleep(100);
        }
    }

    private static Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        if (program == "redis-server")
        {
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        return process;
    }
}

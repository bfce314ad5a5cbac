using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.RankServer.Gate;
using StackExchange.Redis;

namespace Tidehop.RankServer.Load;

/// <summary>
/// Several server instances on one Redis (or Redis Cluster), gate posts spread over many boards and sent to
/// the instances in turn, and, on a cluster, one master killed part-way. Counts every answer by status,
/// measures throughput and latency of the accepted posts and the longest time without one, then reads every
/// accepted best back: an accepted post whose score the store no longer holds is a lost one.
/// </summary>
public sealed class FailoverRun(LoadSettings settings, string redisConfiguration, Func<int>? killAMaster)
{
    public async Task RunAsync()
    {
        var instances = new List<ServerInstance>();
        for (var i = 0; i < settings.Instances; i++)
        {
            instances.Add(await ServerInstance.StartAsync("Redis",
                ["--RankServer:Redis:Configuration", redisConfiguration, "--RankServer:Redis:WaitForReplicas", settings.WaitForReplicas.ToString(CultureInfo.InvariantCulture)]));
        }
        try
        {
            await DriveAsync(instances);
        }
        finally
        {
            foreach (var instance in instances) await instance.DisposeAsync();
        }
    }

    private async Task DriveAsync(List<ServerInstance> instances)
    {
        var players = Math.Max(settings.Clients, settings.Players);
        var bests = new int[players];
        var accepted = new ConcurrentDictionary<int, int>();
        var statuses = new ConcurrentDictionary<string, int>();
        var successes = new ConcurrentBag<(long At, double Ms)>();
        var refusals = new ConcurrentBag<long>();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients }) { Timeout = TimeSpan.FromSeconds(10) };
        var started = Stopwatch.GetTimestamp();
        var ends = started + (long)(settings.Seconds * Stopwatch.Frequency);

        async Task Client(int seed)
        {
            var random = new Random(seed);
            var turn = seed;
            while (Stopwatch.GetTimestamp() < ends)
            {
                // Each client owns the players with its number modulo the clients, so its posts for a player come in order.
                var player = random.Next(players / settings.Clients) * settings.Clients + seed % settings.Clients;
                var score = bests[player] + random.Next(1, 30);
                var target = new Uri(instances[turn++ % instances.Count].Address, GateEndpoint.Path);
                using var form = LoadRun.GateForm(player, score, settings.Channel(player % settings.Boards));
                var sent = Stopwatch.GetTimestamp();
                string status;
                try
                {
                    using var response = await http.PostAsync(target, form);
                    await response.Content.ReadAsByteArrayAsync();
                    status = response.StatusCode == HttpStatusCode.ServiceUnavailable && response.Headers.RetryAfter is null
                        ? "503 without Retry-After"
                        : ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
                    if (response.StatusCode == HttpStatusCode.OK)
                    {
                        bests[player] = score;
                        accepted[player] = score;
                        successes.Add((Stopwatch.GetTimestamp(), Stopwatch.GetElapsedTime(sent).TotalMilliseconds));
                    }
                    else if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
                    {
                        await Task.Delay(TimeSpan.FromSeconds(0.05));
                    }
                }
                catch (HttpRequestException)
                {
                    status = "no answer";
                }
                catch (TaskCanceledException)
                {
                    status = "client time-out";
                }
                statuses.AddOrUpdate(status, 1, (_, n) => n + 1);
                if (status != "200") refusals.Add(Stopwatch.GetTimestamp() - started);
            }
        }

        // /health of the first instance, every 200 ms: the seconds it said unhealthy.
        var unhealthy = new ConcurrentBag<int>();
        async Task Health()
        {
            while (Stopwatch.GetTimestamp() < ends)
            {
                var at = (int)Stopwatch.GetElapsedTime(started).TotalSeconds;
                try
                {
                    using var response = await http.GetAsync(new Uri(instances[0].Address, "/health"));
                    if (!response.IsSuccessStatusCode) unhealthy.Add(at);
                }
                catch (HttpRequestException)
                {
                    unhealthy.Add(at);
                }
                await Task.Delay(200);
            }
        }

        var clients = Enumerable.Range(0, settings.Clients).Select(seed => Task.Run(() => Client(seed))).Append(Task.Run(Health)).ToArray();
        if (killAMaster is not null)
        {
            await Task.Delay(TimeSpan.FromSeconds(settings.KillAtSeconds));
            Console.WriteLine($"killed the master on port {killAMaster()} at {Stopwatch.GetElapsedTime(started).TotalSeconds:F1} s");
        }
        await Task.WhenAll(clients);

        Console.WriteLine($"/health unhealthy in seconds: {string.Join(", ", unhealthy.Distinct().Order())}");
        var ordered = successes.OrderBy(s => s.At).ToList();
        var longestGap = ordered.Zip(ordered.Skip(1), (a, b) => (b.At - a.At) / (double)Stopwatch.Frequency).DefaultIfEmpty(settings.Seconds).Max();
        var result = LoadResult.From($"{settings.Instances} on Redis", "posts", ordered.Select(s => s.Ms).ToList(), settings.Seconds);
        Console.WriteLine($"answers: {string.Join(", ", statuses.OrderBy(s => s.Key).Select(s => $"{s.Key}: {s.Value}"))}");
        Console.WriteLine($"longest time without an accepted post: {longestGap:F2} s");
        if (!refusals.IsEmpty)
        {
            // Refusals by second of the run: the boards of a lost master's slots go without service until a replica takes over.
            var bySecond = refusals.GroupBy(at => (int)(at / Stopwatch.Frequency)).OrderBy(g => g.Key).Select(g => $"{g.Key} s: {g.Count()}");
            Console.WriteLine($"refusals by second: {string.Join(", ", bySecond)}");
        }
        Console.WriteLine("| instances | kind | requests | per sec | median ms | p99 ms | max ms |");
        Console.WriteLine(result);
        Console.WriteLine($"accepted bests lost: {await CountLostAsync(instances[0], accepted)} of {accepted.Count} players");
    }

    // Reads each player's best back from Redis (the gate's layout: members hash, then the sorted set); an
    // accepted score above what Redis holds was lost.
    private async Task<int> CountLostAsync(ServerInstance instance, ConcurrentDictionary<int, int> accepted)
    {
        var database = instance.Services.GetRequiredService<IConnectionMultiplexer>().GetDatabase();
        var lost = 0;
        foreach (var (player, score) in accepted)
        {
            var stem = $"tidehop:{{{settings.Channel(player % settings.Boards)}}}:";
            var held = await Retried(async () =>
            {
                var member = await database.HashGetAsync(stem + "members", LoadRun.Uid(player));
                return member.IsNull ? null : await database.SortedSetScoreAsync(stem + "best", member);
            });
            if (held is null || held < score) lost++;
        }
        return lost;
    }

    // The cluster may still be settling after the failover, and the machine busy: a read that fails is tried again.
    private static async Task<T> Retried<T>(Func<Task<T>> read)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await read();
            }
            catch (Exception failure) when (failure is RedisException or TimeoutException && attempt < 50)
            {
                await Task.Delay(200);
            }
        }
    }
}

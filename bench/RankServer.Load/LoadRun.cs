/*
 * Measures one store behind a running server under a mix of score posts and rank queries. RunAsync
 * seeds the store directly through the server's services, then drives the gate over HTTP and
 * reports the two kinds together and apart. The array of best scores links the phases: seeding
 * fills it, and the clients raise it as they post. Latencies stay in one recorder per client until
 * all clients have finished, so recording needs no lock. GateForm and Uid are static because the
 * other load runs use them too.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Load;

/// <summary>
/// One store under the gate's load: the real server on a loopback port, filled with the given number of
/// players spread over the boards (gate channels), then a fixed number of clients posting for a fixed time.
/// Half the posts are new bests (writes), half post a score of 0, which changes nothing and only asks for
/// the rank and the leaders (queries).
/// </summary>
public sealed class LoadRun(LoadSettings settings, string store, IReadOnlyList<string> storeArguments)
{
    public async Task<IReadOnlyList<LoadResult>> RunAsync()
    {
        await using var server = await ServerInstance.StartAsync(store, storeArguments);
        var bests = await SeedAsync(server.Services.GetRequiredService<IRankStore>());
        using var wal = WalWatch.For(storeArguments);
        var recorders = await DriveAsync(new Uri(server.Address, GateEndpoint.Path), bests);
        if (wal is not null) Console.WriteLine($"{store}: the WAL file peaked at {wal.PeakBytes / 1048576.0:F1} MB under load");

        var seconds = settings.Seconds - settings.WarmupSeconds;
        // Each ToList builds a new list, so the sorting in From leaves the recorders' own lists as
        // they were.
        return
        [
            LoadResult.From(store, "all", recorders.SelectMany(r => r.Submissions.Concat(r.Queries)).ToList(), seconds),
            LoadResult.From(store, "submissions", recorders.SelectMany(r => r.Submissions).ToList(), seconds),
            LoadResult.From(store, "queries", recorders.SelectMany(r => r.Queries).ToList(), seconds),
        ];
    }

    /// <summary>
    /// Stores one score per player and returns the scores by player number, the starting point for
    /// later raises.
    /// </summary>
    private async Task<int[]> SeedAsync(IRankStore rankStore)
    {
        var clock = Stopwatch.StartNew();
        var bests = new int[settings.Players];
        // Up to 16 submissions run at once; each writes only its own player's slot, so the array
        // needs no lock.
        await Parallel.ForAsync(0, settings.Players, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (player, _) =>
        {
            bests[player] = settings.Scores.Draw(Random.Shared);
            await rankStore.SubmitAsync(new ScoreSubmission(Uid(player), $"P{player}", settings.Channel(player % settings.Boards), bests[player], 1));
        });
        Console.WriteLine($"{store}: {settings.Players} players stored in {clock.Elapsed.TotalSeconds:F1} s");
        return bests;
    }

    private async Task<LatencyRecorder[]> DriveAsync(Uri gate, int[] bests)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients });
        var started = Stopwatch.GetTimestamp();
        var warmupEnds = started + (long)(settings.WarmupSeconds * Stopwatch.Frequency);
        var ends = started + (long)(settings.Seconds * Stopwatch.Frequency);

        // Posts one request at a time until the deadline. A request sent just before the deadline
        // is still awaited and counted, and a failed status throws and ends the run.
        async Task<LatencyRecorder> Client(int seed)
        {
            var random = new Random(seed);
            var recorder = new LatencyRecorder();
            while (Stopwatch.GetTimestamp() < ends)
            {
                var player = random.Next(bests.Length);
                var submitting = random.Next(2) == 0;
                // Two clients may pick the same player at once, so the raise is an atomic add that
                // returns the new total: from 500, raises of 10 and 5 end at 515, with neither
                // lost. The total is raised before the post is sent. A query leaves it alone and
                // posts 0.
                var score = submitting ? Interlocked.Add(ref bests[player], settings.Scores.Raise(random)) : 0;
                using var form = GateForm(player, score, settings.Channel(player % settings.Boards));
                var sent = Stopwatch.GetTimestamp();
                using var response = await http.PostAsync(gate, form);
                await response.Content.ReadAsByteArrayAsync();
                var done = Stopwatch.GetTimestamp();
                response.EnsureSuccessStatusCode();
                // The time of sending decides: a request sent in the warm-up is dropped even if
                // its answer came after it.
                if (sent < warmupEnds) continue;
                (submitting ? recorder.Submissions : recorder.Queries).Add(Stopwatch.GetElapsedTime(sent, done).TotalMilliseconds);
            }
            return recorder;
        }

        return await Task.WhenAll(Enumerable.Range(1, settings.Clients).Select(seed => Task.Run(() => Client(seed))));
    }

    /// <summary>
    /// The channel must be the one the player was seeded on, so callers derive it from the player
    /// number modulo the boards.
    /// </summary>
    public static FormUrlEncodedContent GateForm(int player, int score, string channel) => new(
    [
        new("uid", Uid(player)), new("nickname", $"P{player}"), new("channel", channel),
        new("score", score.ToString(CultureInfo.InvariantCulture)), new("rows", "8"),
    ]);

    /// <summary>
    /// Pads to eight digits, so player 42 is device-00000042; seeding and requests must both use
    /// this to meet the same player.
    /// </summary>
    public static string Uid(int player) => $"device-{player:D8}";
}

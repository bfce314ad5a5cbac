/*
 * Times reads of the endless board on a server whose store is loaded directly through the server's
 * own services. RunAsync fills the board first and starts the clock only afterwards, so loading
 * stays out of the figures. The clients share one HttpClient and one deadline, but each keeps its
 * own latency list, and the lists are merged once all clients have finished.
 */
using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.RankServer.Boards;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Load;

/// <summary>
/// The verified endless board at scale: filled with the given number of players straight through the run
/// store's batch path, then clients read it over HTTP for a fixed time, each read the leaders and a random
/// player's place with the entries around it (GET /boards/endless?uid=...&amp;rows=10&amp;around=3).
/// </summary>
public sealed class BoardReadRun(LoadSettings settings, string store, IReadOnlyList<string> storeArguments)
{
    public async Task<LoadResult> RunAsync()
    {
        await using var server = await ServerInstance.StartAsync(store, storeArguments);
        await FillAsync(server.Services.GetRequiredService<IRunStore>());

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients }) { BaseAddress = server.Address };
        var started = Stopwatch.GetTimestamp();
        var warmupEnds = started + (long)(settings.WarmupSeconds * Stopwatch.Frequency);
        var ends = started + (long)(settings.Seconds * Stopwatch.Frequency);

        // Sends the next read only after the last one's body has arrived, so a client has one
        // request in flight at a time. A failed status throws and ends the run through WhenAll.
        async Task<List<double>> Client(int seed)
        {
            var random = new Random(seed);
            var latencies = new List<double>(100_000);
            while (Stopwatch.GetTimestamp() < ends)
            {
                var sent = Stopwatch.GetTimestamp();
                using var response = await http.GetAsync($"/boards/endless?rows=10&around=3&uid={LoadRun.Uid(random.Next(settings.Players))}");
                await response.Content.ReadAsByteArrayAsync();
                var done = Stopwatch.GetTimestamp();
                response.EnsureSuccessStatusCode();
                // Warm-up reads are sent but not kept, so the rate is taken over the remaining
                // seconds: 20 with 3 of warm-up gives 17.
                if (sent >= warmupEnds) latencies.Add(Stopwatch.GetElapsedTime(sent, done).TotalMilliseconds);
            }
            return latencies;
        }

        var all = await Task.WhenAll(Enumerable.Range(1, settings.Clients).Select(seed => Task.Run(() => Client(seed))));
        return LoadResult.From(store, "board reads", all.SelectMany(l => l).ToList(), settings.Seconds - settings.WarmupSeconds);
    }

    private async Task FillAsync(IRunStore runs)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(1);
        var channel = BoardName.Channel(BoardName.Endless, DateOnly.FromDateTime(DateTime.UtcNow));
        const int Batch = 50_000;
        for (var first = 0; first < settings.Players; first += Batch)
        {
            // The last batch is cut to what is left: 120,000 players go in as 50,000, 50,000 and
            // 20,000. Readers draw from the same numbers, 0 up to Players, through the same Uid.
            var batch = Enumerable.Range(first, Math.Min(Batch, settings.Players - first))
                .Select(player => new RankedRun(channel, $"{player:x32}", LoadRun.Uid(player), $"P{player}", settings.Scores.Draw(random), "{}"))
                .ToList();
            await runs.FillAsync(batch);
        }
        Console.WriteLine($"{store}: {settings.Players} players on the endless board in {clock.Elapsed.TotalSeconds:F1} s");
    }
}

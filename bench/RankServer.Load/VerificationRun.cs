using System.Diagnostics;
using System.Text.Json;
using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Load;

/// <summary>
/// What re-playing costs: takes the runs of a game trace (a "run" line, the taps and frames up to its game
/// over; made with --headless --autoplay --fixed-step --trace), re-plays each in the server's worker process,
/// and prints the CPU seconds per minute of play and whether each re-played score matches the trace's.
/// </summary>
public sealed class VerificationRun(string tracePath)
{
    public void Run()
    {
        var runs = TracedRun.Read(tracePath);
        using var replayer = new ProcessRunReplayer();
        var perMinute = new List<double>();
        double cpu = 0, minutes = 0;
        var matches = 0;
        foreach (var run in runs)
        {
            var outcome = replayer.Replay(run.Start, run.Log, 600);
            var played = run.Log.TotalSeconds / 60;
            Console.WriteLine($"run seed {run.Start.Seed}: {played * 60:F1} s of play, score {outcome.Score} (trace {run.Score}), {outcome.CpuSeconds:F3} s CPU");
            if (outcome.Score == run.Score) matches++;
            // The first re-play in a fresh worker also pays for loading and compiling the game.
            if (perMinute.Count > 0 || runs.Count == 1)
            {
                cpu += outcome.CpuSeconds;
                minutes += played;
            }
            perMinute.Add(outcome.CpuSeconds / played);
        }
        perMinute.Sort();
        Console.WriteLine($"{runs.Count} runs, {matches} re-played to the trace's score");
        Console.WriteLine($"CPU seconds per minute of play: {cpu / minutes:F3} over the warm runs, median of runs {perMinute[perMinute.Count / 2]:F3}, first run {(runs.Count > 0 ? runs[0].Log.TotalSeconds : 0):F0} s");
    }

    private sealed record TracedRun(RunStart Start, InputLog Log, int Score)
    {
        public static List<TracedRun> Read(string path)
        {
            var lines = File.ReadLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToList();
            var step = lines[0].GetProperty("fixedStep").GetDouble();
            var runs = new List<TracedRun>();
            for (var i = 0; i < lines.Count; i++)
            {
                if (lines[i].GetProperty("ev").GetString() != "run") continue;
                var first = lines[i].GetProperty("f").GetInt32();
                var start = new RunStart(lines[i].GetProperty("version").GetString()!, lines[i].GetProperty("seed").GetInt32(),
                    lines[i].GetProperty("role").GetInt32(), lines[i].GetProperty("landings").GetInt32());
                var presses = new List<int>();
                var score = 0;
                var last = -1;
                for (var j = i + 1; j < lines.Count && last < 0; j++)
                {
                    var line = lines[j];
                    var ev = line.GetProperty("ev").GetString();
                    var frame = line.GetProperty("f").GetInt32();
                    if (ev == "tap") presses.Add(frame - first);
                    else if (ev == "landing" && line.GetProperty("onBoard").GetBoolean()) score += line.GetProperty("points").GetInt32();
                    else if (ev == "screen" && line.GetProperty("handler").GetString() == "OnGameOver") last = frame;
                }
                if (last < 0) continue; // the trace ended inside this run
                runs.Add(new TracedRun(start, new InputLog(Enumerable.Repeat(step, last - first + 1).ToArray(), presses.ToArray()), score));
            }
            return runs;
        }
    }
}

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
        var measured = new List<(double Minutes, double Cpu)>();
        var matches = 0;
        foreach (var run in runs)
        {
            var outcome = replayer.Replay(run.Start, run.Log, 600);
            var minutes = run.Log.TotalSeconds / 60;
            Console.WriteLine($"run seed {run.Start.Seed}: {minutes * 60:F1} s of play, score {outcome.Score} (trace {run.Score}), {outcome.CpuSeconds:F3} s CPU");
            if (outcome.Score == run.Score) matches++;
            measured.Add((minutes, outcome.CpuSeconds));
        }
        Console.WriteLine($"{runs.Count} runs, {matches} re-played to the trace's score");

        // The first re-plays in a fresh worker also pay for compiling the game; the rest show the steady cost,
        // a fixed part per run (loading the scenes) and a part per minute of play, fitted by least squares.
        var warm = measured.Skip(WarmUpRuns).ToList();
        if (warm.Count < 2) return;
        var meanMinutes = warm.Average(m => m.Minutes);
        var meanCpu = warm.Average(m => m.Cpu);
        var slope = warm.Sum(m => (m.Minutes - meanMinutes) * (m.Cpu - meanCpu)) / warm.Sum(m => (m.Minutes - meanMinutes) * (m.Minutes - meanMinutes));
        Console.WriteLine($"after the first {WarmUpRuns} runs: {warm.Sum(m => m.Cpu) / warm.Sum(m => m.Minutes):F3} CPU s per minute of play in all, " +
            $"of which {slope:F3} s per minute of play and {meanCpu - slope * meanMinutes:F3} s per run");
        Console.WriteLine($"all runs: {measured.Sum(m => m.Cpu) / measured.Sum(m => m.Minutes):F3} CPU s per minute of play");
    }

    private const int WarmUpRuns = 5;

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

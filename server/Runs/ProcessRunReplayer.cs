using System.Collections.Concurrent;
using Tidehop.Game.Core;
using Tidehop.Game.Ranking;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// Re-plays runs with the game's own assemblies in worker processes (the game keeps its state per process,
/// so one process plays one run at a time). Workers are started when first needed and kept for the next
/// run; one that was killed at its CPU cap, or has played <see cref="RunsPerWorker"/> runs, is replaced.
/// It re-plays the version of the game it was built with.
/// </summary>
public sealed class ProcessRunReplayer : IRunReplayer, IDisposable
{
    private const int RunsPerWorker = 500;

    private readonly ConcurrentBag<ReplayWorker> idle = [];
    private readonly string workerPath = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tidehop.RunReplayer.exe" : "Tidehop.RunReplayer");

    public static string GameVersion => RunStartRecord.ThisGameVersion;

    public bool CanReplay(string version) => version == GameVersion;

    public ReplayOutcome Replay(RunStart start, InputLog log, double cpuCapSeconds)
    {
        var worker = idle.TryTake(out var kept) && !kept.HasExited ? kept : ReplayWorker.Start(workerPath);
        var outcome = worker.Replay(start, log, cpuCapSeconds);
        if (worker.HasExited || worker.Runs >= RunsPerWorker) worker.Dispose();
        else idle.Add(worker);
        return outcome;
    }

    public void Dispose()
    {
        while (idle.TryTake(out var worker)) worker.Dispose();
    }
}

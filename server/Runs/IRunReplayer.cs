namespace Tidehop.RankServer.Runs;

/// <summary>Re-plays a run headless from its start and input log and says what score it comes to.</summary>
public interface IRunReplayer
{
    /// <summary>Whether runs of this game version can be re-played here.</summary>
    bool CanReplay(string version);

    /// <summary>The run's score, re-simulated, or why there is none; a re-play past <paramref name="cpuCapSeconds"/> of CPU is stopped.</summary>
    ReplayOutcome Replay(RunStart start, InputLog log, double cpuCapSeconds);
}

namespace Tidehop.RankServer.Runs;

/// <summary>Re-plays a run headless from its start and input log and says what score it comes to.</summary>
public interface IRunReplayer
{
    /// <summary>Whether runs of this game version can be re-played here.</summary>
    bool CanReplay(string version);

    /// <summary>The run's score, re-simulated; stops with <see cref="OperationCanceledException"/> when <paramref name="stop"/> fires.</summary>
    int Replay(RunStart start, InputLog log, CancellationToken stop);
}

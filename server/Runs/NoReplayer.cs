namespace Tidehop.RankServer.Runs;

/// <summary>Stands in while no game assembly is linked to re-play runs: no version can be re-played, so no ticket is issued.</summary>
public sealed class NoReplayer : IRunReplayer
{
    public bool CanReplay(string version) => false;

    public int Replay(RunStart start, InputLog log, CancellationToken stop) =>
        throw new InvalidOperationException("This server re-plays no game version.");
}

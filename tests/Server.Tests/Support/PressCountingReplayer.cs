using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>
/// A stand-in for the game's re-play, for the checks around it: version "test-1" scores 10 points a press;
/// version "test-spin" spins until stopped; version "test-hold" waits until <see cref="Hold"/> is released.
/// </summary>
public sealed class PressCountingReplayer : IRunReplayer
{
    public const string Version = "test-1";
    public const string SpinVersion = "test-spin";
    public const string HoldVersion = "test-hold";

    public ManualResetEventSlim Hold { get; } = new(false);

    /// <summary>Set once a "test-hold" re-play has begun.</summary>
    public ManualResetEventSlim Holding { get; } = new(false);

    public bool CanReplay(string version) => version is Version or SpinVersion or HoldVersion;

    public int Replay(RunStart start, InputLog log, CancellationToken stop)
    {
        if (start.Version == SpinVersion)
        {
            while (true) stop.ThrowIfCancellationRequested();
        }
        if (start.Version == HoldVersion)
        {
            Holding.Set();
            Hold.Wait(stop);
        }
        return 10 * log.PressFrames.Length;
    }
}

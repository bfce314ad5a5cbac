using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>
/// A stand-in for the game's re-play, for the checks around it: version "test-1" scores 10 points a press;
/// version "test-hold" waits until <see cref="Hold"/> is released.
/// </summary>
public sealed class PressCountingReplayer : IRunReplayer
{
    public const string Version = "test-1";
    public const string HoldVersion = "test-hold";

    public ManualResetEventSlim Hold { get; } = new(false);

    /// <summary>Set once a "test-hold" re-play has begun.</summary>
    public ManualResetEventSlim Holding { get; } = new(false);

    public bool CanReplay(string version) => version is Version or HoldVersion;

    public ReplayOutcome Replay(RunStart start, InputLog log, double cpuCapSeconds)
    {
        if (start.Version == HoldVersion)
        {
            Holding.Set();
            Hold.Wait();
        }
        return ReplayOutcome.Scored(10 * log.PressFrames.Length, 0);
    }
}

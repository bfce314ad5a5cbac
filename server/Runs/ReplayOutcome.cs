namespace Tidehop.RankServer.Runs;

/// <summary>How a re-play ended: the score it came to, or why it has none.</summary>
public sealed record ReplayOutcome(int? Score, string? Failure, double CpuSeconds)
{
    public static ReplayOutcome Scored(int score, double cpuSeconds) => new(score, null, cpuSeconds);

    public static ReplayOutcome Failed(string failure, double cpuSeconds) => new(null, failure, cpuSeconds);
}

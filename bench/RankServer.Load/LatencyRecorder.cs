namespace Tidehop.RankServer.Load;

/// <summary>One client's request latencies by kind, in milliseconds; kept only once the warm-up is over.</summary>
public sealed class LatencyRecorder
{
    public List<double> Submissions { get; } = new(200_000);

    public List<double> Queries { get; } = new(200_000);
}

/*
 * Reduces a list of request latencies to a count, a rate, percentiles and a maximum, printable as
 * a table row.
 */
namespace Tidehop.RankServer.Load;

/// <summary>The figures of one store's run.</summary>
public sealed record LoadResult(string Store, string Kind, int Requests, double PerSecond, double MedianMs, double P99Ms, double MaxMs)
{
    /// <summary>
    /// Sorts the caller's list in place; Percentile and the maximum, read from the end, depend on
    /// that order.
    /// </summary>
    public static LoadResult From(string store, string kind, List<double> latencies, double seconds)
    {
        latencies.Sort();
        return new LoadResult(store, kind, latencies.Count, latencies.Count / seconds,
            Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies.Count == 0 ? 0 : latencies[^1]);
    }

    /// <summary>
    /// Nearest rank: of 10 values, 0.50 takes index 4 and 0.99 index 9.
    /// </summary>
    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];

    public override string ToString() =>
        $"| {Store,-6} | {Kind,-11} | {Requests,9} | {PerSecond,9:F0} | {MedianMs,8:F2} | {P99Ms,8:F2} | {MaxMs,8:F2} |";
}

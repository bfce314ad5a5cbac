using System.Diagnostics;

namespace Tidehop.Engine.Bench;

/// <summary>
/// The time of each measured frame, in <see cref="Stopwatch"/> ticks, kept in a buffer sized up front so that
/// recording allocates nothing while the frames run.
/// </summary>
public sealed class FrameTimes(int frames)
{
    private readonly long[] ticks = new long[frames];
    private int count;

    public int Capacity => ticks.Length;

    public int Count => count;

    public void Record(long startTimestamp, long endTimestamp) => ticks[count++] = endTimestamp - startTimestamp;

    /// <summary>The nearest-rank percentile (0 to 100) of the recorded frames, in nanoseconds.</summary>
    public double PercentileNanoseconds(double percentile)
    {
        if (count == 0) throw new InvalidOperationException("No frame has been recorded.");
        var sorted = ticks.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int rank = Math.Clamp((int)Math.Ceiling(percentile / 100.0 * count), 1, count);
        return sorted[rank - 1] * 1e9 / Stopwatch.Frequency;
    }
}

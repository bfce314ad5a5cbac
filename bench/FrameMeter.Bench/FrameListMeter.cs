namespace Tidehop.FrameMeter.Bench;

/// <summary>
/// The baseline: the report's frame meter as it was, every frame's time kept in a list that grows with the run and
/// sorted for each percentile.
/// </summary>
public sealed class FrameListMeter(int expectedFrames)
{
    private readonly List<double> tickMs = new(expectedFrames);

    public void Record(double milliseconds) => tickMs.Add(milliseconds);

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    private double Percentile(double p)
    {
        if (tickMs.Count == 0) return 0;
        var sorted = tickMs.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}

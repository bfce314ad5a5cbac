namespace Tidehop.App;

/// <summary>
/// Per-frame times in milliseconds (the runtime's tick, or whole frames), as median and 99th percentile.
/// Sized for the run up front, so recording a frame allocates nothing the report's allocation figure would count.
/// </summary>
public sealed class FrameCostMeter(int expectedFrames = 4096)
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

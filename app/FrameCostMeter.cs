namespace Tidehop.App;

/// <summary>What each frame's update cost: the runtime's tick, in milliseconds, as median and 99th percentile.</summary>
public sealed class FrameCostMeter
{
    private readonly List<double> tickMs = new(4096);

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

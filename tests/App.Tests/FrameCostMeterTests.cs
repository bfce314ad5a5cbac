namespace Tidehop.App.Tests;

public class FrameCostMeterTests
{
    public static TheoryData<string, double[]> Times()
    {
        var random = new Random(12);
        return new TheoryData<string, double[]>
        {
            { "one frame", [16.6667] },
            { "all alike", Enumerable.Repeat(0.4321, 1000).ToArray() },
            // Update costs: mostly a few tenths of a millisecond, a long tail of slow frames.
            { "skewed", Enumerable.Range(0, 200_000).Select(_ => 0.05 * Math.Exp(2.5 * random.NextDouble() * random.NextDouble())).ToArray() },
            // Paced frames with one stall in fifty: the 99th percentile sits among the stalls.
            { "paced with stalls", Enumerable.Range(0, 50_000).Select(i => i % 50 == 0 ? 90 + random.NextDouble() * 20 : 16.6 + random.NextDouble() * 0.2).ToArray() },
            // Under a microsecond, and times of more than 16 s (a machine asleep), where the buckets end.
            { "at the ends", [0, 0.0002, 0.0004, 0.0009, 0.3, 0.4, 20_000, 30_000, 1, 2, 3] },
            { "wide range", Enumerable.Range(0, 100_000).Select(_ => Math.Pow(10, random.NextDouble() * 6 - 2)).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Times))]
    public void MedianAnd99thPercentileAreTheExactOnesWithinABucket(string data, double[] times)
    {
        var meter = new FrameCostMeter();
        foreach (var time in times) meter.Record(time);

        var sorted = times.Order().ToArray();
        AssertNear(Exact(sorted, 0.5), meter.MedianMs, data + ": median");
        AssertNear(Exact(sorted, 0.99), meter.P99Ms, data + ": p99");
    }

    [Fact]
    public void WithoutFramesBothAreZero()
    {
        var meter = new FrameCostMeter();

        Assert.Equal((0.0, 0.0), (meter.MedianMs, meter.P99Ms));
    }

    [Fact]
    public void RecordingAndReadingAllocateNothing()
    {
        var meter = new FrameCostMeter();
        meter.Record(1);
        _ = meter.P99Ms;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) meter.Record(0.001 * (i % 40_000));
        double read = meter.MedianMs + meter.P99Ms;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(read > 0);
    }

    // Nearest rank, as the report has always defined it.
    private static double Exact(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static void AssertNear(double exact, double measured, string what)
    {
        // A bucket is 1/256 of its times wide, a microsecond at the least.
        double tolerance = Math.Max(exact * FrameCostMeter.RelativePrecision, 0.001);
        Assert.True(Math.Abs(measured - exact) <= tolerance, $"{what}: {measured} for {exact} (within {tolerance})");
    }
}

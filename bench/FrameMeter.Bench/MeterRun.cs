using System.Diagnostics;

namespace Tidehop.FrameMeter.Bench;

/// <summary>What one meter cost over a run: time per recorded frame, the report's percentiles and their time, bytes.</summary>
public sealed record MeterRun(double RecordNsPerFrame, double ReportMs, long AllocatedBytes, long RetainedBytes, double MedianMs, double P99Ms)
{
    /// <summary>
    /// Records the frames into two meters, as a run does (update cost and whole frame), then reads both meters'
    /// median and 99th percentile, as the report does.
    /// </summary>
    public static MeterRun Measure(double[] frames, Func<(Action<double> Record, Func<(double, double)> Report)> newMeter)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var (recordTick, reportTick) = newMeter();
        var (recordWall, reportWall) = newMeter();

        long start = Stopwatch.GetTimestamp();
        foreach (var frame in frames)
        {
            recordTick(frame);
            recordWall(frame * 2);
        }
        double recordNs = Stopwatch.GetElapsedTime(start).TotalNanoseconds / frames.Length;
        long retained = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;

        start = Stopwatch.GetTimestamp();
        var (median, p99) = reportTick();
        _ = reportWall();
        double reportMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        GC.KeepAlive(recordTick);
        GC.KeepAlive(recordWall);
        return new MeterRun(recordNs, reportMs, allocated, retained, median, p99);
    }
}

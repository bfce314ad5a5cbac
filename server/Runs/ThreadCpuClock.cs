using System.Runtime.InteropServices;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// The CPU time of one thread, readable from any thread (Linux: the thread's CPU-time clock). Made on the
/// thread it measures. Where the platform has no such clock it counts wall time instead, which is stricter.
/// </summary>
internal sealed class ThreadCpuClock
{
    private readonly int clockId;
    private readonly bool cpuTime;
    private readonly long startedWall = System.Diagnostics.Stopwatch.GetTimestamp();

    private ThreadCpuClock(int clockId, bool cpuTime)
    {
        this.clockId = clockId;
        this.cpuTime = cpuTime;
    }

    public static ThreadCpuClock ForCurrentThread()
    {
        if (OperatingSystem.IsLinux() && pthread_getcpuclockid(pthread_self(), out var id) == 0) return new ThreadCpuClock(id, true);
        return new ThreadCpuClock(0, false);
    }

    public bool MeasuresCpu => cpuTime;

    public double Seconds
    {
        get
        {
            if (cpuTime && clock_gettime(clockId, out var spec) == 0) return spec.Seconds + spec.Nanoseconds / 1e9;
            return System.Diagnostics.Stopwatch.GetElapsedTime(startedWall).TotalSeconds;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern nint pthread_self();

    [DllImport("libc")]
    private static extern int pthread_getcpuclockid(nint thread, out int clockId);

    [DllImport("libc")]
    private static extern int clock_gettime(int clockId, out TimeSpec time);
}

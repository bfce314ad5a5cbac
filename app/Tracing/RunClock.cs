using Tidehop.Engine;

namespace Tidehop.App.Tracing;

/// <summary>
/// The clock of a traced or replayed run: the wall time at the run's start, advanced by the run's own
/// unscaled time, so a replay reads the very times the original run read (the gift box depends on them).
/// </summary>
public sealed class RunClock : IClock
{
    private readonly DateTime start;

    public RunClock(DateTime start) => this.start = start;

    public DateTime UtcNow => start.AddSeconds(Runtime.Current.Time.UnscaledTimeAsDouble);
}

using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The run being played: the record it started from, the frame it started on and how it ended. A run is
/// self-contained from its start on: its random stream is seeded from the record and the physics steps
/// start afresh, so the same record and the same input play the same run inside a session or alone.
/// </summary>
public static class CurrentRun
{
    /// <summary>The record the current (or last) run started from; null before the first run.</summary>
    public static RunStartRecord? Start { get; private set; }

    /// <summary>The frame the current run started on (its start click's frame).</summary>
    public static long StartFrame { get; private set; }

    /// <summary>How the current run ended, or <see cref="RunEnding.NotEnded"/>.</summary>
    public static RunEnding Ending { get; private set; }

    /// <summary>Begins a run from its record.</summary>
    internal static void Begin(RunStartRecord start)
    {
        Start = start;
        StartFrame = GameTime.FrameCount;
        Ending = RunEnding.NotEnded;
        RunRandom.Begin(start.Seed);
        Runtime.Current.RestartFixedSteps();
        GameTrace.Run(start);
    }

    /// <summary>Notes why the run ended; the first cause counts.</summary>
    internal static void End(RunEnding cause)
    {
        if (Ending == RunEnding.NotEnded) Ending = cause;
    }

    internal static void Forget()
    {
        Start = null;
        StartFrame = 0;
        Ending = RunEnding.NotEnded;
        RunRandom.Begin(0);
    }
}

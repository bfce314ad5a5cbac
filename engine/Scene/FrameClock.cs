namespace Tidehop.Engine.Scene;

/// <summary>
/// Game time for one runtime. Time is kept as a frame count and a double so that long runs neither drift nor
/// lose precision; the float views are what game code reads. <see cref="TimeScale"/> scales game time (and with
/// it physics, delayed calls, waits and tweens); the unscaled values follow the host's clock.
/// </summary>
public sealed class FrameClock
{
    /// <summary>
    /// Due times closer than this to the current time count as reached, so that a sum of fixed frame steps
    /// (60 frames of 1/60 s) lands on the round number it stands for.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private double fixedStep = 0.02;
    private float timeScale = 1f;
    private float deltaTime;

    /// <summary>Scaled seconds since the previous frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    /// <summary>Scaled seconds of this frame at full precision: the length a run's input log keeps.</summary>
    public double DeltaTimeAsDouble { get; private set; }

    /// <summary>Seconds since the previous frame as the host measured them, before <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started, at the start of this frame.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>The number of the current frame: 1 during the first <see cref="Runtime.Tick"/>, 0 before it.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Length of one physics step in seconds (1/50 s by default).</summary>
    public float FixedDeltaTime
    {
        get => (float)fixedStep;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            fixedStep = value;
        }
    }

    /// <summary>Factor applied to the host's frame time: 1 is real time, 0 pauses game time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            timeScale = value;
        }
    }

    /// <summary>True while the physics systems run a fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedStepSeconds => fixedStep;

    /// <summary>Advances to the next frame and returns the scaled frame time.</summary>
    internal double BeginFrame(double unscaledSeconds)
    {
        if (!(unscaledSeconds > 0)) unscaledSeconds = 0;
        double scaled = unscaledSeconds * timeScale;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledSeconds;
        UnscaledTimeAsDouble += unscaledSeconds;
        deltaTime = (float)scaled;
        DeltaTimeAsDouble = scaled;
        TimeAsDouble += scaled;
        return scaled;
    }

    /// <summary>Whether a moment in scaled game time has been reached in this frame.</summary>
    internal bool HasReached(double dueTime) => dueTime <= TimeAsDouble + DueTolerance;
}

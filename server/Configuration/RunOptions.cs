namespace Tidehop.RankServer.Configuration;

/// <summary>The "RankServer:Runs" section: tickets, the checks made before a run is re-played, and the re-play pool.</summary>
public sealed class RunOptions
{
    /// <summary>
    /// The ticket signing key, base64 (at least 32 bytes). Left empty, the server makes one at first start and
    /// keeps it in <see cref="KeyFile"/>. Every instance that shares a store must share the key.
    /// </summary>
    public string SigningKey { get; set; } = "";

    /// <summary>Where a made key is kept; relative to the server's content root.</summary>
    public string KeyFile { get; set; } = "data/run-signing.key";

    /// <summary>How long a ticket may wait for its run.</summary>
    public int TicketLifetimeMinutes { get; set; } = 360;

    /// <summary>How much longer a run may claim to have lasted than the wall time since its ticket.</summary>
    public int WallTimeSlackSeconds { get; set; } = 30;

    /// <summary>The longest frame a run may report, in seconds (a hitch, not a pause).</summary>
    public double MaxFrameSeconds { get; set; } = 0.5;

    /// <summary>Presses a person can make in any one second of the run.</summary>
    public int MaxPressesPerSecond { get; set; } = 20;

    /// <summary>The largest input log accepted, in bytes before base64.</summary>
    public int MaxLogBytes { get; set; } = 96 * 1024;

    /// <summary>The most frames a run may have (500,000: over two hours at 60 frames a second).</summary>
    public int MaxFrames { get; set; } = 500_000;

    /// <summary>Runs re-played at once; 0 means half the processors (at least 1).</summary>
    public int Workers { get; set; }

    /// <summary>Runs waiting for a worker before the server answers 503.</summary>
    public int QueueLength { get; set; } = 64;

    /// <summary>CPU seconds one re-play may use before it is stopped and the run refused.</summary>
    public double CpuSecondsPerRun { get; set; } = 10;

    public int WorkerCount => Workers > 0 ? Workers : Math.Max(1, Environment.ProcessorCount / 2);
}

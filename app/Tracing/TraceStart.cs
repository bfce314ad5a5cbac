namespace Tidehop.App.Tracing;

/// <summary>What the "start" line of a trace fixes about its run, so a replay can set up the same one.</summary>
public sealed record TraceStart
{
    public required int Seed { get; init; }
    public required double? FixedStep { get; init; }
    public required string Version { get; init; }
    public required string Language { get; init; }
    public required string Scene { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    public required long UtcStartMs { get; init; }

    /// <summary>The player record the run began with (its JSON, without the device's id), or null for a new player.</summary>
    public required string? Record { get; init; }
}

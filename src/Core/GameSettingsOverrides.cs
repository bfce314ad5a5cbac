namespace Tidehop.Game.Core;

/// <summary>Settings given on the command line; each one that is set wins over the environment and the settings file.</summary>
public sealed record GameSettingsOverrides
{
    public static readonly GameSettingsOverrides None = new();

    public string? SaveKeyPrefix { get; init; }
    public string? RankingHost { get; init; }
    public double? RankingTimeoutSeconds { get; init; }
    public string? DataDirectory { get; init; }
    public string? DeviceId { get; init; }
    public string? Language { get; init; }
}

using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>What a run began with: the game version, the run's seed, the role played and the landings made since start-up.</summary>
public sealed record RunStart(
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("role")] int Role,
    [property: JsonPropertyName("landingsBefore")] int LandingsBefore);

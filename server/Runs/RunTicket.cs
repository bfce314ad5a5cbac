using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>What a ticket promises: one run on a board, on a seed the server chose, for a game version.</summary>
public sealed record RunTicket(
    [property: JsonPropertyName("runId")] string RunId,
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("issuedAt")] long IssuedAtMs)
{
    [JsonIgnore]
    public DateTimeOffset IssuedAt => DateTimeOffset.FromUnixTimeMilliseconds(IssuedAtMs);
}

using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Ranking;

/// <summary>One line of a verified board: the place, the player's name, the score and the run that made it (to watch).</summary>
public sealed record BoardEntry(
    [property: JsonPropertyName("rank")] int Rank,
    [property: JsonPropertyName("nickname")] string Nickname,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("runId")] string RunId);

using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Ranking;

/// <summary>One line of the leader list.</summary>
public sealed record RankEntry(
    [property: JsonPropertyName("rank")] int Rank,
    [property: JsonPropertyName("nickname")] string Nickname,
    [property: JsonPropertyName("score")] int Score);

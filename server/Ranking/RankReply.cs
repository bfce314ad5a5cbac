using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Ranking;

/// <summary>The answer to a ranking post: the player's own place and the leaders of the channel.</summary>
public sealed record RankReply(
    [property: JsonPropertyName("rank")] int Rank,
    [property: JsonPropertyName("ranklist")] IReadOnlyList<RankEntry> Leaders);

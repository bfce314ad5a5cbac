using System.Text.Json.Serialization;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Boards;

/// <summary>The answer of GET /boards/{board}.</summary>
public sealed record BoardReply(
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("day"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Day,
    [property: JsonPropertyName("players")] long Players,
    [property: JsonPropertyName("leaders")] IReadOnlyList<BoardEntry> Leaders,
    [property: JsonPropertyName("rank"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Rank,
    [property: JsonPropertyName("around"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyList<BoardEntry>? Around);

using System.Text.Json.Serialization;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Runs;

/// <summary>The answer to a ranked run: whether it became the player's best, the player's place and the board's leaders.</summary>
public sealed record RunAcceptance(
    [property: JsonPropertyName("runId")] string RunId,
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("newBest")] bool NewBest,
    [property: JsonPropertyName("rank")] int Rank,
    [property: JsonPropertyName("leaders")] IReadOnlyList<BoardEntry> Leaders)
{
    [JsonPropertyName("accepted")]
    public bool Accepted => true;
}

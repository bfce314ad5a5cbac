using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>What GET /runs/{id} answers for a ranked run: enough to watch it again (no device id).</summary>
public sealed record RunDocument(
    [property: JsonPropertyName("runId")] string RunId,
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("day"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Day,
    [property: JsonPropertyName("nickname")] string Nickname,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("start")] RunStart Start,
    [property: JsonPropertyName("log")] string Log);

using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>The body of POST /runs: the ticket, the player, the run's start and input log (base64 of <see cref="InputLogCodec"/>), the claimed score.</summary>
public sealed record RunSubmission(
    [property: JsonPropertyName("ticket")] string? Ticket,
    [property: JsonPropertyName("uid")] string? Uid,
    [property: JsonPropertyName("nickname")] string? Nickname,
    [property: JsonPropertyName("start")] RunStart? Start,
    [property: JsonPropertyName("log")] string? Log,
    [property: JsonPropertyName("score")] int? Score,
    [property: JsonPropertyName("rows")] int? Rows);

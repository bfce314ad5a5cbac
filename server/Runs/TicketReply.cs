using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>A sealed ticket and, readable beside it, what it holds.</summary>
public sealed record TicketReply(
    [property: JsonPropertyName("ticket")] string Ticket,
    [property: JsonPropertyName("runId")] string RunId,
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("issuedAt")] long IssuedAtMs,
    [property: JsonPropertyName("expiresAt")] long ExpiresAtMs);

using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>The body of POST /runs/ticket: the game version the run will be played on and its board.</summary>
public sealed record TicketRequest(
    [property: JsonPropertyName("version")] string? Version,
    [property: JsonPropertyName("board")] string? Board);

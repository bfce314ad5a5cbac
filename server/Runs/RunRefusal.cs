using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Runs;

/// <summary>Why a run was not ranked: a short code for programs and a sentence for people.</summary>
public sealed record RunRefusal(
    [property: JsonPropertyName("reason")] string Reason,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonIgnore] int Status)
{
    [JsonPropertyName("accepted")]
    public bool Accepted => false;

    public static RunRefusal Malformed(string message) => new("malformed", message, StatusCodes.Status400BadRequest);

    public static RunRefusal TooLarge(string message) => new("too-large", message, StatusCodes.Status413PayloadTooLarge);

    public static RunRefusal Refused(string reason, string message) => new(reason, message, StatusCodes.Status422UnprocessableEntity);
}

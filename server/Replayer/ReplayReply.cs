using System.Text.Json.Serialization;

namespace Tidehop.RunReplayer;

/// <summary>One line on the worker's output: what the run came to, or why it could not be re-played.</summary>
public sealed record ReplayReply(
    [property: JsonPropertyName("score"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Score,
    [property: JsonPropertyName("landings"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Landings,
    [property: JsonPropertyName("ending"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Ending,
    [property: JsonPropertyName("error"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Error);

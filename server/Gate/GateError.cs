using System.Text.Json.Serialization;

namespace Tidehop.RankServer.Gate;

/// <summary>The JSON body of a refused ranking post: which form field was wrong (if one was) and why.</summary>
public sealed record GateError(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("field"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Field = null);

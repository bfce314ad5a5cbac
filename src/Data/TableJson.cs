using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidehop.Game.Data;

/// <summary>
/// Reading values out of the game's JSON tables, replies and save records. The four conversions are
/// strict where the tables promise a type ("integer", "text") and lenient where they allow a number
/// written either way ("decimal from text", "integer from text").
/// </summary>
public static class TableJson
{
    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// The value tree of a JSON text, or none for empty text or a plain null. Text that is not JSON is an error
    /// (<see cref="JsonException"/>), and so is an object naming a member twice or a text holding half of a
    /// surrogate pair, which the tree could hold but never give back as a string.
    /// </summary>
    public static JsonNode? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using (var document = JsonDocument.Parse(text, DocumentOptions)) CheckTexts(document.RootElement);
            return JsonNode.Parse(text, NodeOptions, DocumentOptions);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("a text or a member name holds half of a surrogate pair (\\uD800 to \\uDFFF alone)", e);
        }
    }

    // Every text and member name read once, so that what the tree holds can be read back later without an error.
    private static void CheckTexts(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) CheckTexts(item);
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    CheckTexts(member.Value);
                }
                break;
        }
    }

    /// <summary>The rows of a table: the top-level value must be an array of objects.</summary>
    public static IEnumerable<JsonObject> Rows(JsonNode table, string tableName)
    {
        if (table is not JsonArray rows) throw new InvalidDataException($"{tableName}: the table must be a JSON array of rows.");
        for (var index = 0; index < rows.Count; index++)
        {
            yield return rows[index] as JsonObject
                ?? throw new InvalidDataException($"{tableName}: row {index} must be a JSON object.");
        }
    }

    /// <summary>A JSON integer number within the 32-bit range; anything else is an error.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "Named after the value type the tables promise (\"integer\"), beside IntegerFromText and DecimalFromText.")]
    public static int Integer(JsonNode? value, string key)
    {
        if (value is JsonValue number && number.GetValueKind() == JsonValueKind.Number
            && number.TryGetValue<JsonElement>(out var element) && element.TryGetInt32(out var result)
            && IsWholeNumberText(element.GetRawText()))
        {
            return result;
        }
        if (value is JsonValue built && built.TryGetValue<int>(out var builtResult)) return builtResult;
        throw new InvalidDataException($"\"{key}\" must be a whole number, not {Describe(value)}.");
    }

    /// <summary>A JSON string; anything else is an error.</summary>
    public static string Text(JsonNode? value, string key)
    {
        if (value is JsonValue text && text.GetValueKind() == JsonValueKind.String) return text.GetValue<string>();
        throw new InvalidDataException($"\"{key}\" must be a string, not {Describe(value)}.");
    }

    /// <summary>The printed text of any value, parsed as a decimal number.</summary>
    public static float DecimalFromText(JsonNode? value, string key) =>
        float.TryParse(PrintedText(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw new InvalidDataException($"\"{key}\" must be a decimal number, not {Describe(value)}.");

    /// <summary>The printed text of any value, parsed as a decimal 32-bit integer.</summary>
    public static int IntegerFromText(JsonNode? value, string key) =>
        int.TryParse(PrintedText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw new InvalidDataException($"\"{key}\" must be a whole number, not {Describe(value)}.");

    /// <summary>The printed text of any value, parsed as a decimal 64-bit integer.</summary>
    public static long LongFromText(JsonNode? value, string key) =>
        long.TryParse(PrintedText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw new InvalidDataException($"\"{key}\" must be a whole number, not {Describe(value)}.");

    /// <summary>A number as it was written, a string's content, and the JSON text of anything else.</summary>
    public static string PrintedText(JsonNode? value) => value switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.TryGetValue<JsonElement>(out var element) => element.GetRawText(),
        _ => value.ToJsonString(),
    };

    // TryGetInt32 already refuses fractions and exponents; the check keeps that promise explicit.
    private static bool IsWholeNumberText(string raw) => raw.AsSpan().IndexOfAny(".eE") < 0;

    private static string Describe(JsonNode? value) => value is null ? "null" : value.ToJsonString();
}

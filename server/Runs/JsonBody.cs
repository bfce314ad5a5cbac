/*
 * Reads the body through BoundedBody under the caller's byte limit, then deserializes it, and
 * returns a pair in which exactly one side is null, so a caller that finds no refusal may use the
 * value.
 */
using System.Text.Json;
using Tidehop.RankServer.Http;

namespace Tidehop.RankServer.Runs;

/// <summary>Reads a JSON request body of bounded size into a record, or says why not.</summary>
public static class JsonBody
{
    public static async Task<(T? Value, RunRefusal? Refusal)> ReadAsync<T>(HttpRequest request, int maxBytes) where T : class
    {
        var body = await BoundedBody.ReadAsync(request, maxBytes);
        if (body is null) return (null, RunRefusal.TooLarge($"the body must be at most {maxBytes} bytes"));
        try
        {
            var value = JsonSerializer.Deserialize<T>(body.Value);
            // The JSON literal null parses without an exception and gives a null value, so it
            // needs its own refusal.
            return value is null ? (null, RunRefusal.Malformed("the body must be a JSON object")) : (value, null);
        }
        catch (JsonException)
        {
            return (null, RunRefusal.Malformed("the body is not valid JSON of the expected form"));
        }
    }
}

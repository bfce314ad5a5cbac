using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Tidehop.RankServer.Gate;

/// <summary>Reads a URL-encoded form body of bounded size, refusing anything larger before parsing it.</summary>
public static class FormBodyReader
{
    public static async Task<(Dictionary<string, StringValues>? Form, GateError? Error)> ReadAsync(HttpRequest request, int maxBytes)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var mediaType)
            || !mediaType.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return (null, new GateError("the body must be a URL-encoded form (application/x-www-form-urlencoded)"));
        }
        var tooLarge = new GateError($"the form must be at most {maxBytes} bytes");
        if (request.ContentLength > maxBytes) return (null, tooLarge);

        // Chunked bodies carry no length: read one byte past the limit to tell.
        var buffer = new byte[maxBytes + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(filled), request.HttpContext.RequestAborted)) > 0)
        {
            filled += read;
        }
        if (filled > maxBytes) return (null, tooLarge);

        var text = Encoding.UTF8.GetString(buffer, 0, filled);
        return (new FormReader(text).ReadForm(), null);
    }
}

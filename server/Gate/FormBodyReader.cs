using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;
using Tidehop.RankServer.Http;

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
        var body = await BoundedBody.ReadAsync(request, maxBytes);
        if (body is null) return (null, new GateError($"the form must be at most {maxBytes} bytes"));

        try
        {
            return (new FormReader(Encoding.UTF8.GetString(body.Value)).ReadForm(), null);
        }
        catch (InvalidDataException)
        {
            // The reader's own limits: a field name past 2,048 characters or more than 1,024 fields.
            return (null, new GateError("the form has a field name that is too long or too many fields"));
        }
    }
}

namespace Tidehop.RankServer.Http;

/// <summary>Reads a request body of bounded size, refusing anything larger before it is parsed.</summary>
public static class BoundedBody
{
    /// <summary>The body's bytes, or null when it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<ArraySegment<byte>?> ReadAsync(HttpRequest request, int maxBytes)
    {
        if (request.ContentLength > maxBytes) return null;
        // Chunked bodies carry no length: read one byte past the limit to tell.
        var buffer = new byte[maxBytes + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(filled), request.HttpContext.RequestAborted)) > 0)
        {
            filled += read;
        }
        if (filled > maxBytes) return null;
        return new ArraySegment<byte>(buffer, 0, filled);
    }
}

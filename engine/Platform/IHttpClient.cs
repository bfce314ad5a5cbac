namespace Tidehop.Engine.Platform;

/// <summary>Talks HTTP for the game. The transfer runs in the background; a coroutine waits on the returned operation.</summary>
public interface IHttpClient
{
    /// <summary>Posts a URL-encoded form (UTF-8 values).</summary>
    HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form);

    /// <summary>Posts a JSON document.</summary>
    HttpFormRequest PostJson(string url, string json);

    /// <summary>Reads a URL.</summary>
    HttpFormRequest Get(string url);
}

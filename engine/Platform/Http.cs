namespace Tidehop.Engine;

/// <summary>The running game's HTTP client.</summary>
public static class Http
{
    /// <summary>Posts a URL-encoded form; yield the result from a coroutine to wait for the reply.</summary>
    public static HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) =>
        Runtime.Current.Platform.Http.PostForm(url, form);
}

using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>The running game's HTTP client; yield a request from a coroutine to wait for the reply.</summary>
public static class Http
{
    public static HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) =>
        Runtime.Current.Platform.Http.PostForm(url, form);

    public static HttpFormRequest PostJson(string url, string json) => Runtime.Current.Platform.Http.PostJson(url, json);

    public static HttpFormRequest Get(string url) => Runtime.Current.Platform.Http.Get(url);
}

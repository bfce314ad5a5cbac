namespace Tidehop.Engine;

/// <summary>Posts URL-encoded forms. The transfer runs in the background; a coroutine waits on the returned operation.</summary>
public interface IHttpClient
{
    HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form);
}

namespace Tidehop.Engine.Platform;

/// <summary>An HTTP client for machines without a network: every request fails with "no network".</summary>
public sealed class NoNetworkHttpClient : IHttpClient
{
    public const string ErrorText = "no network";

    public HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) => Fail();

    public HttpFormRequest PostJson(string url, string json) => Fail();

    public HttpFormRequest Get(string url) => Fail();

    private static HttpFormRequest Fail() => new(Task.FromResult(HttpReply.Failed(ErrorText)));
}

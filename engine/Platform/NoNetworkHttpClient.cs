namespace Tidehop.Engine;

/// <summary>An HTTP client for machines without a network: every request fails with "no network".</summary>
public sealed class NoNetworkHttpClient : IHttpClient
{
    public const string ErrorText = "no network";

    public HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) =>
        new(Task.FromResult((ErrorText, "")));
}

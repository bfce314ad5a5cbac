using System.Globalization;

namespace Tidehop.Engine.Platform;

/// <summary>
/// Form posts, JSON posts and reads over the runtime's HTTP stack. A request that cannot connect,
/// runs past the time-out or gets a status other than 2xx completes with an error text; the transfer
/// itself never throws into the game. The runtime's HTTP stack is set up on a worker (some 15 ms at start-up,
/// while the window opens); a request made before it is ready waits for it.
/// </summary>
public sealed class HttpFormClient : IHttpClient, IDisposable
{
    private readonly Task<HttpClient> client;
    private readonly TimeSpan timeout;

    public HttpFormClient(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        this.timeout = timeout;
        client = Task.Run(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });
    }

    public HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) =>
        new(Send(url, () => new FormUrlEncodedContent(form)));

    public HttpFormRequest PostJson(string url, string json) =>
        new(Send(url, () => new StringContent(json, System.Text.Encoding.UTF8, "application/json")));

    public HttpFormRequest Get(string url) => new(Send(url, null));

    public void Dispose() => client.GetAwaiter().GetResult().Dispose();

    // A null body makes a GET.
    private async Task<HttpReply> Send(string url, Func<HttpContent>? body)
    {
        using var expiry = new CancellationTokenSource(timeout);
        try
        {
            using var content = body?.Invoke();
            var http = await client.ConfigureAwait(false);
            using var response = content is null
                ? await http.GetAsync(url, expiry.Token).ConfigureAwait(false)
                : await http.PostAsync(url, content, expiry.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(expiry.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new HttpReply("", text, status)
                : new HttpReply(string.Create(CultureInfo.InvariantCulture, $"HTTP {status} {response.ReasonPhrase}"), text, status);
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            return HttpReply.Failed(string.Create(CultureInfo.InvariantCulture, $"The request timed out after {timeout.TotalSeconds} s."));
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return HttpReply.Failed(e.Message.Length > 0 ? e.Message : e.GetType().Name);
        }
    }
}

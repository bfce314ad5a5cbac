using System.Globalization;

namespace Tidehop.Engine;

/// <summary>
/// Posts URL-encoded forms (UTF-8 values) over the runtime's HTTP stack. A request that cannot connect,
/// runs past the time-out or gets a status other than 2xx completes with an error text; the transfer
/// itself never throws into the game.
/// </summary>
public sealed class HttpFormClient : IHttpClient, IDisposable
{
    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpFormClient(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        this.timeout = timeout;
        client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) => new(Send(url, form));

    public void Dispose() => client.Dispose();

    private async Task<(string Error, string Text)> Send(string url, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        using var expiry = new CancellationTokenSource(timeout);
        try
        {
            using var content = new FormUrlEncodedContent(form);
            using var response = await client.PostAsync(url, content, expiry.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(expiry.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? ("", text)
                : (string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"), text);
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            return (string.Create(CultureInfo.InvariantCulture, $"The request timed out after {timeout.TotalSeconds} s."), "");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return (e.Message.Length > 0 ? e.Message : e.GetType().Name, "");
        }
    }
}

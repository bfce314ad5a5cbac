using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>Asks for tickets, posts runs and reads boards as a game client would.</summary>
public sealed class RunClient(HttpClient http)
{
    public async Task<TicketReply> TicketAsync(string board = "endless", string version = PressCountingReplayer.Version)
    {
        using var response = await http.PostAsJsonAsync("/runs/ticket", new { version, board });
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<TicketReply>())!;
    }

    /// <summary>A run of the given frames (1/60 s each) with presses at the given frames.</summary>
    public static InputLog Log(int frames, params int[] presses) => new(Enumerable.Repeat(1 / 60.0, frames).ToArray(), presses);

    public async Task<(HttpStatusCode Status, JsonElement Body)> SubmitAsync(
        TicketReply ticket, string uid, string nickname, InputLog log, int score, string? sealedTicket = null, string? version = null)
    {
        var body = new
        {
            ticket = sealedTicket ?? ticket.Ticket,
            uid,
            nickname,
            start = new RunStart(version ?? ticket.Version, ticket.Seed, 1, 0),
            log = Convert.ToBase64String(InputLogCodec.Encode(log)),
            score,
        };
        return await PostAsync("/runs", JsonContent.Create(body));
    }

    /// <summary>The Retry-After of the last answer, if it had one.</summary>
    public TimeSpan? LastRetryAfter { get; private set; }

    public async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(string path, HttpContent content)
    {
        using var response = await http.PostAsync(path, content);
        LastRetryAfter = response.Headers.RetryAfter?.Delta;
        return (response.StatusCode, await ReadAsync(response));
    }

    public async Task<(HttpStatusCode Status, JsonElement Body)> GetAsync(string path)
    {
        using var response = await http.GetAsync(path);
        return (response.StatusCode, await ReadAsync(response));
    }

    /// <summary>The board's leaders as (nickname, score) pairs.</summary>
    public async Task<List<(string Nickname, int Score)>> LeadersAsync(string board = "endless")
    {
        var (status, body) = await GetAsync($"/boards/{board}?rows=100");
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("leaders").EnumerateArray().Select(e => (e.GetProperty("nickname").GetString()!, e.GetProperty("score").GetInt32())).ToList();
    }

    private static async Task<JsonElement> ReadAsync(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        if (text.Length == 0) return default;
        try
        {
            return JsonDocument.Parse(text).RootElement.Clone();
        }
        catch (JsonException)
        {
            // Show what came instead of JSON (an error page), not just that it was no JSON.
            throw new InvalidOperationException(text[..Math.Min(text.Length, 1500)]);
        }
    }
}

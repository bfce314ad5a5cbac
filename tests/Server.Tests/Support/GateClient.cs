/*
 * Talks to the ranking gate through an HttpClient that the caller owns. PostAsync sends a complete
 * form, insists on status 200 and returns the parsed reply. PostRawAsync sends any body under any
 * content type and leaves the status for the caller to judge, so refusals can be tested too.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>Posts ranking forms the way the game does and reads the replies.</summary>
public sealed class GateClient(HttpClient http)
{
    public async Task<RankReply> PostAsync(string uid, string nickname, int score, int rows = 8, string channel = "test")
    {
        using var response = await http.PostAsync(GateEndpoint.Path, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["uid"] = uid, ["nickname"] = nickname, ["channel"] = channel, ["score"] = score.ToString(CultureInfo.InvariantCulture), ["rows"] = rows.ToString(CultureInfo.InvariantCulture),
        }));
        // Checked before parsing, so a refusal fails on its status and not on a body of another
        // shape.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<RankReply>())!;
    }

    public async Task<(HttpStatusCode Status, GateError? Error)> PostRawAsync(string body, string contentType = "application/x-www-form-urlencoded")
    {
        using var response = await http.PostAsync(GateEndpoint.Path, new StringContent(body, Encoding.UTF8, contentType));
        // Only a status other than 200 has its body read as a GateError; on 200 the error is null.
        var error = response.StatusCode == HttpStatusCode.OK ? null : await response.Content.ReadFromJsonAsync<GateError>();
        return (response.StatusCode, error);
    }
}

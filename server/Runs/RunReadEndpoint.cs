using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Runs;

/// <summary>GET /runs/{id}: a ranked run's start and input log, so a client can watch it.</summary>
public sealed class RunReadEndpoint(IRunStore store)
{
    public const string Path = "/runs/{id}";

    public async Task<IResult> HandleAsync(string id)
    {
        var document = IsRunId(id) ? await store.ReadRunAsync(id) : null;
        return document is null
            ? Results.Json(new GateError("no ranked run has this id"), statusCode: StatusCodes.Status404NotFound)
            : Results.Text(document, "application/json");
    }

    // Run ids are 32 lower-case hex digits.
    private static bool IsRunId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}

using System.Globalization;
using Tidehop.RankServer.Gate;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Boards;

/// <summary>
/// GET /boards/{board}: the leading entries of the endless board or of a day's daily board (today's, UTC,
/// unless "day" names another), and with "uid" the player's place and the entries around it.
/// Query: rows (1 to 100, default 10), uid, around (0 to 10, default 3), day (yyyy-MM-dd, daily only).
/// </summary>
public sealed class BoardEndpoint(IRunStore store, TimeProvider clock)
{
    public const string Path = "/boards/{board}";

    private const int MaxAround = 10;

    public async Task<IResult> HandleAsync(string board, HttpRequest request)
    {
        if (!BoardName.IsKnown(board)) return Results.Json(new GateError($"no board named {board}"), statusCode: StatusCodes.Status404NotFound);
        var query = request.Query;
        if (!Whole(query["rows"], 10, 1, RankingFormParser.MaxRows, out var rows)) return Bad($"rows must be from 1 to {RankingFormParser.MaxRows}", "rows");
        if (!Whole(query["around"], 3, 0, MaxAround, out var around)) return Bad($"around must be from 0 to {MaxAround}", "around");
        string? uid = query["uid"];
        if (uid is { Length: 0 or > RankingFormParser.MaxUidLength }) return Bad($"uid must be 1 to {RankingFormParser.MaxUidLength} characters", "uid");
        var day = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        string? dayText = query["day"];
        if (dayText is not null && (board != BoardName.Daily || !DateOnly.TryParseExact(dayText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day)))
        {
            return Bad("day must be a date (yyyy-MM-dd), on the daily board only", "day");
        }

        var view = await store.ReadBoardAsync(BoardName.Channel(board, day), rows, uid, around);
        return Results.Json(new BoardReply(board, board == BoardName.Daily ? $"{day:yyyy-MM-dd}" : null, view.Players, view.Leaders, view.Rank, uid is null ? null : view.Around));
    }

    private static IResult Bad(string message, string field) => Results.Json(new GateError(message, field), statusCode: StatusCodes.Status400BadRequest);

    private static bool Whole(string? text, int fallback, int min, int max, out int value)
    {
        value = fallback;
        if (text is null) return true;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }
}

/*
 * Builds the URLs and JSON bodies for the ranking server and turns its reply texts into typed
 * values. Nothing is sent from here: RankedPlay posts the ticket and run requests and hands the
 * replies back to the readers. Each reader gives Read a lambda that picks the reply apart with
 * Member, Text, Whole or Entries; these throw on a missing or mistyped value, and Read turns that
 * into null. No state is held, so calls may come in any order.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidehop.Game.Ranking;

/// <summary>
/// The ranking server's run endpoints as the game speaks them: where each lives and the JSON it takes and
/// answers. Readers answer null for a reply they cannot read: what comes from the network never throws.
/// </summary>
public static class RankServerApi
{
    /// <summary>Most frames a watched run may have: over two hours at 60 frames a second.</summary>
    public const int MaxWatchedFrames = 500_000;

    public static string TicketUrl(string host) => host + "/runs/ticket";

    public static string RunsUrl(string host) => host + "/runs";

    /// <summary>
    /// Escaping keeps the id a single path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    public static string RunUrl(string host, string runId) => host + "/runs/" + Uri.EscapeDataString(runId);

    /// <summary>
    /// Only the uid is escaped; the board goes in as it stands, so pass a BoardNames constant.
    /// </summary>
    public static string BoardUrl(string host, string board, int rows, string uid, int around) =>
        string.Create(CultureInfo.InvariantCulture, $"{host}/boards/{board}?rows={rows}&around={around}&uid={Uri.EscapeDataString(uid)}");

    public static string TicketRequest(string board) =>
        new JsonObject { ["version"] = RunStartRecord.ThisGameVersion, ["board"] = board }.ToJsonString();

    /// <summary>
    /// RankedPlay keeps this exact string when the network fails, and PendingRuns later removes it
    /// by comparing the whole text.
    /// </summary>
    public static string Submission(RunTicket ticket, string uid, string nickname, RunStartRecord start, RunInputLog log, int score) =>
        new JsonObject
        {
            ["ticket"] = ticket.Sealed,
            ["uid"] = uid,
            ["nickname"] = nickname,
            ["start"] = new JsonObject
            {
                ["version"] = start.GameVersion,
                ["seed"] = start.Seed,
                ["role"] = start.RoleId,
                ["landingsBefore"] = start.LandingsSinceStartUp,
            },
            ["log"] = Convert.ToBase64String(RunLogCodec.Encode(log)),
            ["score"] = score,
        }.ToJsonString();

    /// <summary>
    /// The expiry arrives as Unix milliseconds and is kept as a UTC time, which RankedPlay compares
    /// with Clock.UtcNow.
    /// </summary>
    public static RunTicket? ReadTicket(string text) => Read(text, reply => new RunTicket(
        Text(reply, "ticket"), Text(reply, "runId"), Whole(reply, "seed"), Text(reply, "board"), Text(reply, "version"),
        DateTimeOffset.FromUnixTimeMilliseconds(Member(reply, "expiresAt").GetValue<long>()).UtcDateTime));

    /// <summary>The rank of an accepted run; null when the reply says it was not accepted or cannot be read.</summary>
    public static int? ReadAcceptedRank(string text) => Read<int?>(text, reply =>
        reply["accepted"]?.GetValue<bool>() == true ? Whole(reply, "rank") : null);

    /// <summary>
    /// The board and player count are required; a reply without a rank gives a null Rank, and
    /// missing lists come out empty.
    /// </summary>
    public static BoardPage? ReadBoard(string text) => Read(text, reply => new BoardPage(
        Text(reply, "board"),
        Member(reply, "players").GetValue<long>(),
        Entries(reply["leaders"]),
        reply["rank"]?.GetValue<int>(),
        Entries(reply["around"])));

    public static StoredRun? ReadStoredRun(string text) => Read(text, reply =>
    {
        var start = Member(reply, "start").AsObject();
        var log = RunLogCodec.Decode(Convert.FromBase64String(Text(reply, "log")), MaxWatchedFrames);
        return new StoredRun(Text(reply, "nickname"), Whole(reply, "score"),
            new RunStartRecord(Text(start, "version"), Whole(start, "seed"), Whole(start, "role"), Whole(start, "landingsBefore")), log);
    });

    /// <summary>
    /// ToList makes the entries convert here, inside Read's try; a lazy sequence would throw later,
    /// in the caller's hands. One bad entry rejects the whole page.
    /// </summary>
    private static List<BoardEntry> Entries(JsonNode? list) =>
        list is null ? [] : list.AsArray().Select(node =>
        {
            var entry = (node ?? throw new FormatException("a board entry is null")).AsObject();
            return new BoardEntry(Whole(entry, "rank"), Text(entry, "nickname"), Whole(entry, "score"), Text(entry, "runId"));
        }).ToList();

    /// <summary>
    /// Only the four caught exception types become null, so a new reader must report bad data with
    /// one of them. For a value type, ask for the nullable form, as with int?: a plain int would
    /// fail to 0.
    /// </summary>
    private static T? Read<T>(string text, Func<JsonObject, T> read)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject reply ? read(reply) : default;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return default;
        }
    }

    /// <summary>
    /// The indexer gives null both for an absent name and for a JSON null, so the two fail alike.
    /// </summary>
    private static JsonNode Member(JsonObject item, string name) => item[name] ?? throw new FormatException($"the reply lacks \"{name}\"");

    private static string Text(JsonObject item, string name) => Member(item, name).GetValue<string>();

    /// <summary>
    /// Nothing is converted: a quoted number, a fraction or a value beyond int's range throws.
    /// </summary>
    private static int Whole(JsonObject item, string name) => Member(item, name).GetValue<int>();
}

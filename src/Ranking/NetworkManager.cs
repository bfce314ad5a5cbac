using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Ranking;

/// <summary>
/// The ranking client on the start-up object "Main": reports the player's best score to the ranking
/// server and hands the reply's entries to a handler. It lives across scene changes.
/// </summary>
public class NetworkManager : Behaviour
{
    private const string GatePath = "/game/gate/tarrow/gate.php";
    private const string Channel = "test";
    private const int RowsAsked = 8;

    private readonly List<UserInfo> rankingList = [];

    public string RankUrl { get; set; } = GameSettings.Current.RankingHost + GatePath;

    /// <summary>Hex MD5 digest of the text's UTF-8 bytes, in lower case.</summary>
    public static string MD5(string text) => Convert.ToHexStringLower(Md5Digest.Compute(Encoding.UTF8.GetBytes(text)));

    /// <summary>Starts a request; the handler gets the entries, or none if the request failed.</summary>
    public void GetRankingList(UIManager.eventGetRanking handler)
    {
        rankingList.Clear();
        StartCoroutine(nameof(LoadRankingData), handler);
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    private IEnumerator LoadRankingData(UIManager.eventGetRanking handler)
    {
        var request = Http.PostForm(RankUrl, BuildForm());
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            handler(null);
            yield break;
        }
        if (TryReadReply(request.Text)) handler(rankingList);
    }

    // The reply comes from the network: one that cannot be read ends the request without a handler call,
    // and must not take the frame loop down with it.
    internal bool TryReadReply(string text)
    {
        try
        {
            ReadReply(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            Log.Error("The ranking reply could not be read: " + e.Message);
            return false;
        }
    }

    private static KeyValuePair<string, string>[] BuildForm()
    {
        var record = UserData.Instance;
        return
        [
            new("uid", record.UserId),
            new("nickname", record.NickName),
            new("channel", Channel),
            new("score", record.BestScore.ToString(CultureInfo.InvariantCulture)),
            new("rows", RowsAsked.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    private void ReadReply(string text)
    {
        if (text.Length == 0) return;
        var reply = TableJson.Parse(text) as JsonObject
            ?? throw new InvalidDataException("The ranking reply must be a JSON object.");
        if (reply.TryGetPropertyValue("rank", out var rank))
        {
            Log.Info(TableJson.PrintedText(rank));
            rankingList.Add(new UserInfo { Ranking = TableJson.IntegerFromText(rank, "rank") });
        }
        if (reply.TryGetPropertyValue("ranklist", out var list))
        {
            var entries = list as JsonArray ?? throw new InvalidDataException("\"ranklist\" must be an array.");
            foreach (var node in entries)
            {
                var entry = node as JsonObject ?? throw new InvalidDataException("A \"ranklist\" entry must be an object.");
                rankingList.Add(new UserInfo
                {
                    Ranking = TableJson.IntegerFromText(Member(entry, "rank"), "rank"),
                    NickName = TableJson.Text(Member(entry, "nickname"), "nickname"),
                    BestScore = TableJson.IntegerFromText(Member(entry, "score"), "score"),
                });
            }
        }
    }

    private static JsonNode? Member(JsonObject entry, string name) =>
        entry.TryGetPropertyValue(name, out var value) ? value : throw new InvalidDataException($"A \"ranklist\" entry lacks \"{name}\".");
}

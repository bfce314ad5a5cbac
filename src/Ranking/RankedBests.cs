using System.Text.Json;
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Ranking;

/// <summary>
/// The player's best ranked score on each board, kept in "/RankedBests" in the data folder, so that only a
/// run that beats it is sent. The daily board's best counts for its UTC day only.
/// </summary>
public sealed class RankedBests
{
    private readonly string path;
    private readonly JsonObject bests;

    public RankedBests(string dataFolder)
    {
        path = dataFolder + "/RankedBests";
        bests = ReadFile(path);
    }

    public int Best(string board, DateTime utcNow) =>
        bests[Key(board, utcNow)] is JsonValue value && value.TryGetValue<int>(out var best) ? best : 0;

    /// <summary>A run's score, if it is the best on its board so far; nothing is kept for a score of 0.</summary>
    public bool Beats(string board, int score, DateTime utcNow) => score > Best(board, utcNow);

    public void Keep(string board, int score, DateTime utcNow)
    {
        if (!Beats(board, score, utcNow)) return;
        // Earlier days' daily bests no longer count.
        foreach (var old in bests.Select(pair => pair.Key).Where(key => key.StartsWith(BoardNames.Daily, StringComparison.Ordinal)).ToList()) bests.Remove(old);
        bests[Key(board, utcNow)] = score;
        File.WriteAllText(path, bests.ToJsonString());
    }

    private static string Key(string board, DateTime utcNow) =>
        board == BoardNames.Daily ? BoardNames.Daily + ":" + utcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) : board;

    private static JsonObject ReadFile(string path)
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject read ? read : [];
        }
        catch (JsonException)
        {
            Log.Info("The ranked bests file could not be read; starting afresh.");
            return [];
        }
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Ranking;

/// <summary>
/// Ranked runs whose submission failed for the network, kept in "/PendingRuns" in the data folder (the
/// submissions' JSON, newest last) until they reach the server at a later start. A few are kept; past that
/// the oldest goes, since its ticket will have expired long before.
/// </summary>
public sealed class PendingRuns
{
    public const int MaxKept = 4;

    private readonly string path;

    public PendingRuns(string dataFolder) => path = dataFolder + "/PendingRuns";

    public IReadOnlyList<string> All()
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonArray list
                ? list.OfType<JsonValue>().Select(item => item.GetValue<string>()).ToList()
                : [];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Info("The pending runs file could not be read; it is dropped.");
            return [];
        }
    }

    public void Add(string submission) => Write([.. All().TakeLast(MaxKept - 1), submission]);

    public void Remove(string submission) => Write(All().Where(item => item != submission).ToList());

    private void Write(List<string> submissions)
    {
        if (submissions.Count == 0)
        {
            File.Delete(path);
            return;
        }
        File.WriteAllText(path, new JsonArray([.. submissions.Select(item => (JsonNode)JsonValue.Create(item))]).ToJsonString());
    }
}

using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>Loads one of the game's JSON tables from the resources. The tables ship with the game, so a missing one is an error.</summary>
internal static class TableResource
{
    internal static JsonNode? Load(string dataPath)
    {
        var asset = Resources.Load<TextAsset>(dataPath)
            ?? throw new InvalidDataException($"The data table \"{dataPath}\" is missing from the resources.");
        return Parse(dataPath, asset.Text);
    }

    /// <summary>The value tree of a table's text; text that is not JSON is a damaged table.</summary>
    internal static JsonNode? Parse(string dataPath, string text)
    {
        try
        {
            return TableJson.Parse(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidDataException($"The data table \"{dataPath}\" is not valid JSON: {e.Message}", e);
        }
    }
}

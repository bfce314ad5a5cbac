using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>Loads one of the game's JSON tables from the resources. The tables ship with the game, so a missing one is an error.</summary>
internal static class TableResource
{
    internal static JsonNode? Load(string dataPath)
    {
        var asset = Resources.Load<TextAsset>(dataPath)
            ?? throw new InvalidDataException($"The data table \"{dataPath}\" is missing from the resources.");
        try
        {
            return TableJson.Parse(asset.Text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidDataException($"The data table \"{dataPath}\" is not valid JSON: {e.Message}", e);
        }
    }
}

using System.Text.Json.Nodes;

namespace Tidehop.App.Tracing;

/// <summary>
/// The player record as a trace carries it: the save file's JSON without the device's id, read at the start of
/// a traced run and written back, under the replaying device's key, into the fresh data folder of a replay.
/// </summary>
public static class SavedRecord
{
    private const string FileName = "UserData";
    private const string DeviceMember = "UserId";

    public static string? Read(string dataFolder, string key)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(RC4Crypt.Decrypt(File.ReadAllText(path), key)) is not JsonObject record) return null;
            record.Remove(DeviceMember);
            return record.ToJsonString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidDataException or ArgumentException)
        {
            // An unreadable save starts the game as a new player; the trace says the same.
            return null;
        }
    }

    public static void Write(string dataFolder, string key, string json)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, FileName), RC4Crypt.Encrypt(json, key));
    }
}

using System.Text.Json;

namespace Tidehop.Fuzz;

/// <summary>
/// Reads the save file a killed run left in a data folder, as the game would (key prefix from the shipped settings,
/// the device id from TIDEHOP_DEVICE_ID), and prints its best score and crystals; exit 1 when it cannot be read or a
/// copy was kept aside as unreadable.
/// </summary>
public static class SaveCheck
{
    public static int Run(string[] args)
    {
        if (args.Length != 1) return Fail("check-save needs the data folder");
        var folder = args[0];
        var device = Environment.GetEnvironmentVariable("TIDEHOP_DEVICE_ID");
        if (string.IsNullOrEmpty(device)) return Fail("check-save needs TIDEHOP_DEVICE_ID, as the trial's game had");
        var aside = Directory.GetFiles(folder, "UserData.unreadable*");
        if (aside.Length > 0) return Fail($"a save was kept aside as unreadable: {aside[0]}");
        var path = Path.Combine(folder, "UserData");
        if (!File.Exists(path)) return Fail("no save file");
        var settings = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, "resources"), _ => null, GameSettingsOverrides.None);
        try
        {
            using var record = JsonDocument.Parse(RC4Crypt.Decrypt(File.ReadAllText(path), settings.SaveKeyPrefix + device));
            var best = record.RootElement.GetProperty("BestScore").GetInt32();
            var crystals = record.RootElement.GetProperty("CrystalCount").GetInt32();
            Console.WriteLine($"{best} {crystals}");
            return 0;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            return Fail($"the save cannot be read: {e.Message}");
        }
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine("check-save: " + reason);
        return 1;
    }
}

using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// A fresh game process for one test: clean static state, its own data folder, a hand-set platform
/// and the real resources copied beside the tests. Disposing puts the statics back.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const string KeyPrefix = "TestKey123";

    public TestGame(string deviceId = "device-A", int seed = 1)
    {
        GameStatics.ResetForTests();
        DataFolder = Directory.CreateTempSubdirectory("tidehop-game-").FullName;
        Platform = new TestPlatform(DataFolder, seed) { DeviceUniqueIdentifier = deviceId };
        Runtime = new Runtime(Platform, ResourcesRoot);
        GameSettings.Current = new GameSettings
        {
            SaveKeyPrefix = KeyPrefix,
            RankingHost = "http://127.0.0.1:9",
            RankingTimeout = TimeSpan.FromSeconds(5),
        };
    }

    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string DataFolder { get; }
    public TestPlatform Platform { get; }
    public Runtime Runtime { get; }

    public string SavePath => DataFolder + "/UserData";

    /// <summary>Forgets every manager and global, as a restart of the game would, keeping the data folder.</summary>
    public void Restart()
    {
        var settings = GameSettings.Current;
        GameStatics.ResetForTests();
        GameSettings.Current = settings;
    }

    /// <summary>Writes a save file holding this JSON, enciphered as this device would.</summary>
    public void WriteSave(string json, string? deviceId = null) =>
        File.WriteAllText(SavePath, RC4Crypt.Encrypt(json, KeyPrefix + (deviceId ?? Platform.DeviceUniqueIdentifier)));

    /// <summary>The save file's JSON, deciphered under this device's key.</summary>
    public string ReadSave() => RC4Crypt.Decrypt(File.ReadAllText(SavePath), KeyPrefix + Platform.DeviceUniqueIdentifier);

    public void Dispose()
    {
        GameStatics.ResetForTests();
        Runtime.Shutdown();
        Directory.Delete(DataFolder, recursive: true);
    }
}

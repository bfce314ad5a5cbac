using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// A fresh game for one test: its own runtime (and with it its own session, managers and settings), its own
/// data folder, a hand-set platform and the real resources copied beside the tests.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const string KeyPrefix = "TestKey123";

    public TestGame(string deviceId = "device-A", int seed = 1)
    {
        DataFolder = Directory.CreateTempSubdirectory("tidehop-game-").FullName;
        Platform = new TestPlatform(DataFolder, seed) { DeviceUniqueIdentifier = deviceId };
        Runtime = Start(Platform, Settings);
    }

    /// <summary>The settings every test game starts with.</summary>
    public static GameSettings Settings { get; } = new()
    {
        SaveKeyPrefix = KeyPrefix,
        RankingHost = "http://127.0.0.1:9",
        RankingTimeout = TimeSpan.FromSeconds(5),
    };

    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string DataFolder { get; }
    public TestPlatform Platform { get; }
    public Runtime Runtime { get; private set; }

    public string SavePath => DataFolder + "/UserData";

    /// <summary>Starts the game again on a new runtime, with fresh managers and session, keeping the data folder and settings.</summary>
    public void Restart()
    {
        var settings = GameSettings.Current;
        Runtime.Shutdown();
        Runtime = Start(Platform, settings);
    }

    private static Runtime Start(TestPlatform platform, GameSettings settings)
    {
        var runtime = new Runtime(platform, ResourcesRoot);
        GameEnvironment.Of(runtime).Settings = settings;
        return runtime;
    }

    /// <summary>Writes a save file holding this JSON, enciphered as this device would.</summary>
    public void WriteSave(string json, string? deviceId = null) =>
        File.WriteAllText(SavePath, RC4Crypt.Encrypt(json, KeyPrefix + (deviceId ?? Platform.DeviceUniqueIdentifier)));

    /// <summary>The save file's JSON, deciphered under this device's key.</summary>
    public string ReadSave() => RC4Crypt.Decrypt(File.ReadAllText(SavePath), KeyPrefix + Platform.DeviceUniqueIdentifier);

    public void Dispose()
    {
        Runtime.Shutdown();
        Directory.Delete(DataFolder, recursive: true);
    }
}

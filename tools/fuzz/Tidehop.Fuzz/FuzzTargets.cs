using System.Text;
using System.Text.Json;
using Tidehop.App;
using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.Fuzz;

/// <summary>
/// The readers of input the game does not control: the save file, the data tables, the shipped and the player's
/// settings, a trace given to --replay, and the ranking server's reply. Each runs in one process-wide game
/// environment (a headless runtime over a scratch folder), made afresh (a new runtime, current in the calling flow) before every input.
/// </summary>
public static class FuzzTargets
{
    public const string KeyPrefix = "FuzzKey123";

    private static readonly Lazy<Scratch> SharedScratch = new(() => new Scratch());

    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("save", SaveFile),
        new("tables", DataTables),
        new("shipped-settings", ShippedSettings),
        new("player-settings", PlayerSettings),
        new("trace", Trace),
        new("ranking-reply", RankingReply),
    ];

    public static FuzzTarget Named(string name) =>
        All.FirstOrDefault(target => target.Name == name)
        ?? throw new ArgumentException($"no fuzz target '{name}': {string.Join(", ", All.Select(target => target.Name))}");

    private sealed class Scratch
    {
        public Scratch()
        {
            Folder = Directory.CreateTempSubdirectory("tidehop-fuzz-").FullName;
            ComponentTypes.Register(typeof(GlobalManager).Assembly);
            Host = NewGame();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(Folder, recursive: true);
        }

        public string Folder { get; }

        public HeadlessHost Host { get; private set; }

        /// <summary>A fresh game: no managers, settings for the save key, an empty log.</summary>
        public void Reset()
        {
            Host.Dispose();
            Host = NewGame();
        }

        private HeadlessHost NewGame()
        {
            var host = new HeadlessHost(Folder, platform: new HeadlessPlatform(dataFolder: Folder));
            GameEnvironment.Of(host.Runtime).Settings =
                new GameSettings { SaveKeyPrefix = KeyPrefix, RankingHost = "http://127.0.0.1:9", RankingTimeout = TimeSpan.FromSeconds(1) };
            return host;
        }
    }

    private static string Text(byte[] input) => Encoding.UTF8.GetString(input);

    /// <summary>How a refusal ended, without the parts of its message that echo the input.</summary>
    private static string Refusal(Exception e)
    {
        var message = e.Message;
        var cut = message.IndexOfAny(['\'', '"', '(', ':', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9']);
        return e.GetType().Name + " " + (cut < 0 ? message : message[..cut]);
    }

    // The save file as the start-up reads it: the input enciphered under this device's key (as a damaged or
    // hand-made save would be), or taken as the file's raw text. Nothing may escape the record's start-up, and
    // what it holds afterwards keeps its promises.
    private static string SaveFile(byte[] input)
    {
        var env = SharedScratch.Value;
        env.Reset();
        var path = Path.Combine(env.Folder, "UserData");
        var raw = input.Length > 0 && input[0] % 2 == 1;
        var text = Text(input.AsSpan(raw ? 1 : 0).ToArray());
        File.WriteAllText(path, raw ? text : RC4Crypt.Encrypt(text, KeyPrefix + env.Host.Platform.Device.DeviceUniqueIdentifier) ?? "");
        foreach (var aside in Directory.GetFiles(env.Folder, "UserData.*")) File.Delete(aside);
        var record = UserData.Instance;
        // Saves go nowhere: the fuzzer tests reading, and a disk write per input would only slow it down.
        record.Disk.CreateTemporary = _ => new MemoryStream();
        record.Init();
        record.KeepToKnownRoles(id => id is >= 0 and <= 12);
        if (!record.CheckUnlockedRoleId(0) || !record.CheckUnlockedRoleId(1) || !record.CheckUnlockedRoleId(record.CurrentRoleId))
            throw new InvalidOperationException("the unlocked roles lack 0, 1 or the current role");
        if (record.BestScore < 0 || record.CrystalCount < 0 || record.FetchPrizeCount < 0)
            throw new InvalidOperationException("a count was read below 0");
        var again = UserData.Instance.ToJson();
        using (JsonDocument.Parse(again)) { }
        return env.Host.Log.Infos.Count > 0 ? "kept aside" : "read";
    }

    // Each table the start-up loads, from the input's text: only a damaged-table refusal may come out.
    private static string DataTables(byte[] input)
    {
        var env = SharedScratch.Value;
        var text = Text(input);
        var outcome = new StringBuilder();
        foreach (var (path, read) in new (string, Action<System.Text.Json.Nodes.JsonNode>)[]
        {
            ("Data/RoleData", table => RoleManager.Instance.Parse(table)),
            ("Data/GiftBagData", table => GiftBagManager.Instance.Parse(table)),
            ("Data/CrystalData", table => ShopTable.ReadItems(table, "Data/CrystalData", [])),
            ("Data/LanguageData", table => LanguageManager.Instance.ReadPack(table)),
        })
        {
            env.Reset();
            try
            {
                if (TableResource.Parse(path, text) is { } table) read(table);
                outcome.Append("read;");
            }
            catch (InvalidDataException e)
            {
                outcome.Append(Refusal(e)).Append(';');
            }
        }
        return outcome.ToString();
    }

    // resources/settings.json as the app loads it: a bad one is a settings refusal (exit 2), nothing else.
    private static string ShippedSettings(byte[] input)
    {
        var env = SharedScratch.Value;
        File.WriteAllBytes(Path.Combine(env.Folder, GameSettings.FileName), input);
        try
        {
            GameSettings.Load(env.Folder, _ => null, GameSettingsOverrides.None);
            return "read";
        }
        catch (GameSettingsException e)
        {
            return Refusal(e);
        }
    }

    // The player's settings.json: anything unreadable gives the defaults (and is moved aside); nothing escapes.
    private static string PlayerSettings(byte[] input)
    {
        var env = SharedScratch.Value;
        var file = new DesktopSettingsFile(env.Folder);
        File.WriteAllBytes(file.Path, input);
        var settings = file.Load();
        return settings == DesktopSettings.Defaults ? "defaults" : "read";
    }

    // A trace given to --replay, and the replay's set-up from it: a bad one is a trace refusal, nothing else.
    private static string Trace(byte[] input)
    {
        var env = SharedScratch.Value;
        var path = Path.Combine(env.Folder, "replay.jsonl");
        File.WriteAllBytes(path, input);
        try
        {
            var recording = TraceRecording.Read(path);
            var options = GameOptions.Parse(["--headless", "--replay", path]).ForReplay(recording);
            _ = DateTimeOffset.FromUnixTimeMilliseconds(recording.Start.UtcStartMs);
            _ = ViewRect.Fit(options.WindowWidth, options.WindowHeight);
            return recording.CutShort ? "cut short" : "read";
        }
        catch (TraceFormatException e)
        {
            return Refusal(e);
        }
    }

    // A reply from the ranking server: one that cannot be read ends the request; nothing may escape.
    private static string RankingReply(byte[] input)
    {
        var env = SharedScratch.Value;
        env.Reset();
        var client = new GameObject("Main").AddComponent<NetworkManager>();
        var read = client.TryReadReply(Text(input));
        GameObject.DestroyImmediate(client.GameObject);
        return read ? "read" : "refused";
    }
}

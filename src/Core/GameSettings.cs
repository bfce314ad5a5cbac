using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidehop.Game.Core;

/// <summary>
/// The game's build settings: the save key prefix, the ranking server, and the places the device
/// services may be pointed at. Shipped defaults come from "settings.json" beside the resources; the
/// environment (TIDEHOP_*) overrides them, and the command line overrides both. A bad value stops
/// the start with a message that says which setting is wrong.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";
    public const int SaveKeyPrefixLength = 10;

    /// <summary>The longest ranking time-out a setting may ask for, in seconds.</summary>
    public const double MaxRankingTimeoutSeconds = 3600;

    /// <summary>Ten ASCII letters or digits that start the save key; files saved under one prefix open only under it.</summary>
    public required string SaveKeyPrefix { get; init; }

    /// <summary>Scheme, host and port of the ranking server, without a trailing slash.</summary>
    public required string RankingHost { get; init; }

    public required TimeSpan RankingTimeout { get; init; }

    /// <summary>The save folder, when it is not the operating system's usual place.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A fixed device identifier in place of the one derived from the machine.</summary>
    public string? DeviceId { get; init; }

    /// <summary>A language in place of the system's: "zh-hans", "zh-hant" or "en".</summary>
    public string? Language { get; init; }

    /// <summary>The settings of the game that is running (its <see cref="GameEnvironment"/>), installed by the host at start-up.</summary>
    public static GameSettings Current
    {
        get => GameEnvironment.Current.Settings;
        set => GameEnvironment.Current.Settings = value;
    }

    public static GameSettings Load(string resourcesRoot, Func<string, string?> environment, GameSettingsOverrides overrides)
    {
        var path = Path.Combine(resourcesRoot, FileName);
        var file = ReadFile(path);
        var prefix = overrides.SaveKeyPrefix ?? NonEmpty(environment("TIDEHOP_SAVE_KEY_PREFIX")) ?? FileText(file, "saveKeyPrefix", path);
        var host = overrides.RankingHost ?? NonEmpty(environment("TIDEHOP_RANKING_HOST")) ?? FileText(file, "rankingHost", path);
        var timeout = overrides.RankingTimeoutSeconds ?? FileSeconds(file, "rankingTimeoutSeconds", path);
        return new GameSettings
        {
            SaveKeyPrefix = CheckedPrefix(prefix),
            RankingHost = CheckedHost(host),
            RankingTimeout = CheckedTimeout(timeout),
            DataDirectory = overrides.DataDirectory ?? NonEmpty(environment("TIDEHOP_DATA_DIR")),
            DeviceId = overrides.DeviceId ?? NonEmpty(environment("TIDEHOP_DEVICE_ID")),
            Language = overrides.Language,
        };
    }

    private static JsonObject ReadFile(string path)
    {
        if (!File.Exists(path)) throw new GameSettingsException($"The settings file {path} is missing.");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameSettingsException($"The settings file {path} cannot be read: {e.Message}");
        }
        try
        {
            return TableJson.Parse(text) as JsonObject
                ?? throw new GameSettingsException($"The settings file {path} must hold a JSON object.");
        }
        catch (JsonException e)
        {
            throw new GameSettingsException($"The settings file {path} is not valid JSON: {e.Message}");
        }
    }

    private static string FileText(JsonObject file, string name, string path) =>
        file[name] is JsonValue value && value.TryGetValue<string>(out var text)
            ? text
            : throw new GameSettingsException($"The settings file {path} needs \"{name}\" as a string.");

    private static double FileSeconds(JsonObject file, string name, string path) =>
        file[name] is JsonValue value && value.TryGetValue<double>(out var seconds)
            ? seconds
            : throw new GameSettingsException($"The settings file {path} needs \"{name}\" as a number of seconds.");

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static string CheckedPrefix(string prefix) =>
        prefix.Length == SaveKeyPrefixLength && prefix.All(char.IsAsciiLetterOrDigit)
            ? prefix
            : throw new GameSettingsException($"The save key prefix must be {SaveKeyPrefixLength} ASCII letters or digits, not \"{prefix}\".");

    private static string CheckedHost(string host) =>
        Uri.TryCreate(host, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.PathAndQuery == "/"
            ? host.TrimEnd('/')
            : throw new GameSettingsException($"The ranking host must be an http or https address without a path, such as http://127.0.0.1:5080, not \"{host}\".");

    private static TimeSpan CheckedTimeout(double seconds) =>
        seconds > 0 && seconds <= MaxRankingTimeoutSeconds
            ? TimeSpan.FromSeconds(seconds)
            : throw new GameSettingsException(FormattableString.Invariant(
                $"The ranking time-out must be more than 0 and at most {MaxRankingTimeoutSeconds} seconds, not {seconds}."));
}

using System.Text.Json;

namespace Tidehop.Engine.Platform;

/// <summary>
/// The settings file "settings.json" in a data folder. Loading never fails: a missing file gives the defaults,
/// and a damaged one (not JSON, wrong types, values out of range) gives the defaults too, after it is moved aside
/// to "settings.json.damaged" (replacing an older one) with one info line, so the player's next change writes a
/// clean file. Saving writes a temporary file and renames it over the old one, so a crash mid-write leaves either
/// the old settings or the new, never half a file.
/// </summary>
public sealed class DesktopSettingsFile
{
    public const string FileName = "settings.json";
    public const string DamagedSuffix = ".damaged";

    private readonly ILog? log;

    /// <param name="dataFolder">The game's data folder.</param>
    /// <param name="log">Where a damaged file is reported.</param>
    /// <param name="languages">The language codes the game speaks; a file naming another is damaged. None: any.</param>
    public DesktopSettingsFile(string dataFolder, ILog? log = null, IReadOnlyList<string>? languages = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        this.log = log;
        Languages = languages;
    }

    public string Path { get; }

    /// <summary>The language codes the game speaks, as given; null takes any.</summary>
    public IReadOnlyList<string>? Languages { get; }

    public DesktopSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return DesktopSettings.Defaults;
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Info($"settings: could not read \"{Path}\" ({e.Message}); using the defaults");
            return DesktopSettings.Defaults;
        }

        string problem;
        try
        {
            var settings = DesktopSettingsJson.Read(text);
            if (settings is not null && settings.Problem(Languages) is null) return settings;
            problem = settings?.Problem(Languages) ?? "it holds no settings";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        KeepAside(problem);
        return DesktopSettings.Defaults;
    }

    /// <summary>Writes the settings; false (with an error line) when the folder cannot be written.</summary>
    public bool Save(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllText(temporary, DesktopSettingsJson.Write(settings) + "\n");
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"settings: could not save \"{Path}\": {e.Message}");
            return false;
        }
    }

    private void KeepAside(string problem)
    {
        var aside = Path + DamagedSuffix;
        try
        {
            File.Move(Path, aside, overwrite: true);
            log?.Info($"settings: \"{Path}\" was damaged ({problem}); kept it as \"{aside}\" and started from the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Info($"settings: \"{Path}\" was damaged ({problem}) and could not be moved aside ({e.Message}); using the defaults");
        }
    }
}

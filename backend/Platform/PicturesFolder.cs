namespace Tidehop.Backend.Raylib.Platform;

/// <summary>
/// Where the player's screenshots go: the user's pictures folder, or the game's data folder when there is none.
/// On Linux that is XDG_PICTURES_DIR from user-dirs.dirs (in XDG_CONFIG_HOME, else ~/.config), else ~/Pictures;
/// on Windows and macOS the system's Pictures folder. Only a folder that exists is used.
/// </summary>
public static class PicturesFolder
{
    public static string Find(string dataFolder) =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Existing(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures)) ?? dataFolder
            : FindOnFreeDesktop(dataFolder, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable);

    /// <summary>The Linux rules, with the home folder and the environment handed in.</summary>
    public static string FindOnFreeDesktop(string dataFolder, string home, Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        return Existing(ReadPicturesEntry(Path.Combine(config, "user-dirs.dirs"), home))
            ?? Existing(Path.Combine(home, "Pictures"))
            ?? dataFolder;
    }

    /// <summary>The XDG_PICTURES_DIR line: "$HOME/..." or an absolute path; "$HOME/" alone means the entry is switched off.</summary>
    private static string? ReadPicturesEntry(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                var rest = value["$HOME".Length..].TrimStart('/');
                return rest.Length == 0 ? null : Path.Combine(home, rest);
            }
            return Path.IsPathRooted(value) ? value : null;
        }
        return null;
    }

    private static string? Existing(string? folder) => !string.IsNullOrEmpty(folder) && Directory.Exists(folder) ? folder : null;
}

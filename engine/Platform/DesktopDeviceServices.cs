using System.Globalization;
using System.Security.Cryptography;

namespace Tidehop.Engine.Platform;

/// <summary>
/// Device services of a desktop machine. The data folder follows the operating system's convention
/// (XDG data home on Linux, local application data on Windows, Application Support on macOS). The
/// device identifier is derived from the machine id; where there is none, a random one is made once
/// and kept in the data folder. Each of the three can be fixed by the caller instead.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    public const string GameFolderName = "tidehop";
    public const string DeviceIdFileName = "device-id";

    private readonly string? deviceIdOverride;
    private readonly Func<string?> readMachineId;
    private string? deviceId;

    public DesktopDeviceServices(string? dataDirectory = null, string? deviceId = null, string? language = null)
        : this(dataDirectory, deviceId, language, Environment.GetEnvironmentVariable, MachineIdentity.ReadMachineId)
    {
    }

    /// <summary>For hosts and tests that supply the environment and the machine id themselves.</summary>
    public DesktopDeviceServices(string? dataDirectory, string? deviceId, string? language,
        Func<string, string?> environment, Func<string?> readMachineId)
    {
        PersistentDataPath = Path.GetFullPath(string.IsNullOrEmpty(dataDirectory) ? ConventionalDataFolder(environment) : dataDirectory);
        Directory.CreateDirectory(PersistentDataPath);
        deviceIdOverride = string.IsNullOrEmpty(deviceId) ? null : deviceId;
        SystemLanguage = string.IsNullOrEmpty(language) ? CultureInfo.CurrentUICulture.Name : language;
        this.readMachineId = readMachineId;
    }

    public string PersistentDataPath { get; }

    public string DeviceUniqueIdentifier => deviceId ??= deviceIdOverride ?? DeriveDeviceId();

    public string SystemLanguage { get; }

    public static string ConventionalDataFolder(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", GameFolderName);
        var dataHome = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome)) dataHome = Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, GameFolderName);
    }

    private string DeriveDeviceId()
    {
        var machineId = readMachineId();
        return machineId is null ? KeptRandomId() : MachineIdentity.Derive(machineId);
    }

    private string KeptRandomId()
    {
        var path = Path.Combine(PersistentDataPath, DeviceIdFileName);
        if (File.Exists(path))
        {
            var kept = File.ReadAllText(path).Trim();
            if (kept.Length > 0) return kept;
        }
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        File.WriteAllText(path, made);
        return made;
    }
}

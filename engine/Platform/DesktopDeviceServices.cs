using System.Globalization;
using System.Security.Cryptography;

namespace Tidehop.Engine.Platform;

/// <summary>
/// Device services of a desktop machine. The data folder is the game's, given by the caller
/// (<see cref="ConventionalDataFolder"/> finds the operating system's usual one: XDG data home on Linux, local
/// application data on Windows, Application Support on macOS). The device identifier is derived from the
/// machine id under the game's key; where there is none, a random one is made once and kept in the data
/// folder. The identifier and the language can be fixed by the caller instead.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    public const string DeviceIdFileName = "device-id";

    private readonly string identityKey;
    private readonly string? deviceIdOverride;
    private readonly Func<string?> readMachineId;
    private readonly Lazy<string> deviceId;

    /// <param name="dataDirectory">The game's data folder (<see cref="ConventionalDataFolder"/> gives the usual one).</param>
    /// <param name="identityKey">The game's own key for the device identifier, so it differs from other programs'.</param>
    /// <param name="deviceId">A fixed device identifier in place of the machine's.</param>
    /// <param name="language">A language in place of the system's.</param>
    public DesktopDeviceServices(string dataDirectory, string identityKey, string? deviceId = null, string? language = null)
        : this(dataDirectory, identityKey, deviceId, language, MachineIdentity.ReadMachineId)
    {
    }

    /// <summary>For hosts and tests that supply the machine id themselves.</summary>
    public DesktopDeviceServices(string dataDirectory, string identityKey, string? deviceId, string? language, Func<string?> readMachineId)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(identityKey);
        this.identityKey = identityKey;
        PersistentDataPath = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(PersistentDataPath);
        deviceIdOverride = string.IsNullOrEmpty(deviceId) ? null : deviceId;
        SystemLanguage = string.IsNullOrEmpty(language) ? CultureInfo.CurrentUICulture.Name : language;
        this.readMachineId = readMachineId;
        this.deviceId = new Lazy<string>(() => deviceIdOverride ?? DeriveDeviceId());
    }

    public string PersistentDataPath { get; }

    /// <summary>Worked out at its first use, once, whichever thread asks first (the app starts it on a worker while the window opens).</summary>
    public string DeviceUniqueIdentifier => deviceId.Value;

    public string SystemLanguage { get; }

    /// <summary>The operating system's usual data folder for a game whose folder is called <paramref name="gameFolderName"/>.</summary>
    public static string ConventionalDataFolder(string gameFolderName, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameFolderName);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), gameFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", gameFolderName);
        var dataHome = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome)) dataHome = Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, gameFolderName);
    }

    private string DeriveDeviceId()
    {
        var machineId = readMachineId();
        return machineId is null ? KeptRandomId() : MachineIdentity.Derive(identityKey, machineId);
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

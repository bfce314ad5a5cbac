using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Tidehop.Engine.Platform;

/// <summary>
/// A device identifier for a game that is stable for the machine: the operating system's machine id passed
/// through a hash keyed by the game, so the raw id never leaves the machine and other programs that hash it
/// get other values.
/// </summary>
public static class MachineIdentity
{
    /// <summary>Lower-case hex HMAC-SHA256 of the machine id under the game's key (its UTF-8 bytes).</summary>
    public static string Derive(string gameKey, string machineId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(gameKey), Encoding.UTF8.GetBytes(machineId.Trim())));

    /// <summary>The operating system's machine id, or none when this machine does not give one.</summary>
    public static string? ReadMachineId()
    {
        if (OperatingSystem.IsWindows()) return ReadWindowsMachineGuid();
        if (OperatingSystem.IsMacOS()) return ReadMacPlatformUuid();
        return ReadFirstLine("/etc/machine-id") ?? ReadFirstLine("/var/lib/dbus/machine-id");
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var id = File.ReadLines(path).FirstOrDefault()?.Trim();
            return string.IsNullOrEmpty(id) ? null : id;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static string? ReadWindowsMachineGuid()
    {
        using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
        return key?.GetValue("MachineGuid") as string;
    }

    // ioreg prints a line such as:   "IOPlatformUUID" = "01234567-89AB-CDEF-0123-456789ABCDEF"
    private static string? ReadMacPlatformUuid()
    {
        try
        {
            var start = new ProcessStartInfo("ioreg", "-rd1 -c IOPlatformExpertDevice")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            foreach (var line in output.Split('\n'))
            {
                if (!line.Contains("\"IOPlatformUUID\"", StringComparison.Ordinal)) continue;
                var parts = line.Split('"');
                return parts.Length >= 4 && parts[3].Length > 0 ? parts[3] : null;
            }
            return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

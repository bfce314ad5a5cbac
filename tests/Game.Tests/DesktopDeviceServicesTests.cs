/*
 * Checks how the device services arrive at the device id, the data folder and the language. The
 * environment and the machine id are passed in as functions, so a test decides what the machine
 * appears to be. Several instances on the same temporary folder stand for successive runs of the
 * game.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class DesktopDeviceServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-device-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Every variable reads as unset, so the real environment of whoever runs the tests has no
    /// influence.
    /// </summary>
    private static Func<string, string?> NoEnvironment => _ => null;

    [Fact]
    public void IdentifierIsAKeyedHashOfTheMachineIdNeverTheIdItself()
    {
        const string MachineId = "0123456789abcdef0123456789abcdef";
        var first = new DesktopDeviceServices(folder, null, null, NoEnvironment, () => MachineId).DeviceUniqueIdentifier;
        var again = new DesktopDeviceServices(folder, null, null, NoEnvironment, () => MachineId).DeviceUniqueIdentifier;
        var other = new DesktopDeviceServices(folder, null, null, NoEnvironment, () => "another machine").DeviceUniqueIdentifier;
        // Sixty-four hex digits are 32 bytes, the length of a SHA-256 hash.
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.DoesNotContain(MachineId, first);
        // A plain SHA-256 of the machine id is ruled out as well, because anyone who knows that id
        // could compute it without the key.
        Assert.NotEqual(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(MachineId))), first);
    }

    [Fact]
    public void WithoutAMachineIdARandomIdIsMadeOnceAndKept()
    {
        // With no machine id to derive from, the second instance can only agree with the first by
        // reading the file it left in the folder.
        var first = new DesktopDeviceServices(folder, null, null, NoEnvironment, () => null).DeviceUniqueIdentifier;
        var again = new DesktopDeviceServices(folder, null, null, NoEnvironment, () => null).DeviceUniqueIdentifier;
        Assert.Equal(first, again);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, DesktopDeviceServices.DeviceIdFileName)));
        // A given id wins even though the folder already holds a stored random one.
        Assert.Equal("fixed", new DesktopDeviceServices(folder, "fixed", null, NoEnvironment, () => null).DeviceUniqueIdentifier);
    }

    [Fact]
    public void DataFolderFollowsXdgAndTheOverrideWins()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var dataHome = Path.Combine(folder, "xdg");
        var services = new DesktopDeviceServices(null, null, "zh-TW", name => name == "XDG_DATA_HOME" ? dataHome : null, () => null);
        Assert.Equal(Path.Combine(dataHome, "tidehop"), services.PersistentDataPath);
        Assert.True(Directory.Exists(services.PersistentDataPath));
        Assert.Equal("zh-TW", services.SystemLanguage);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A relative XDG_DATA_HOME is ignored and the default below the home folder is used.
        Assert.Equal(Path.Combine(home, ".local", "share", "tidehop"), DesktopDeviceServices.ConventionalDataFolder(name => name == "XDG_DATA_HOME" ? "relative/path" : null));
        // A folder given explicitly is used as it stands, without "tidehop" appended.
        Assert.Equal(Path.Combine(folder, "saves"), new DesktopDeviceServices(Path.Combine(folder, "saves"), null, null, NoEnvironment, () => null).PersistentDataPath);
    }
}

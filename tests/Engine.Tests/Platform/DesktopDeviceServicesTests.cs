/*
 * Checks how the desktop services make a device identifier and choose the data folder and
 * language. Each test has its own temporary folder, since xUnit creates a new instance per test,
 * and Dispose deletes it with whatever was written there. The machine id comes in as a delegate
 * and the environment as a lookup function, so a test sets either without touching the real
 * machine.
 */
namespace Tidehop.Engine.Tests;

public sealed class DesktopDeviceServicesTests : IDisposable
{
    private const string Key = "a game's identity key";

    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-device-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void IdentifierIsAHashOfTheMachineIdUnderTheGamesKeyNeverTheIdItself()
    {
        const string MachineId = "0123456789abcdef0123456789abcdef";
        var first = new DesktopDeviceServices(folder, Key, null, null, () => MachineId).DeviceUniqueIdentifier;
        var again = new DesktopDeviceServices(folder, Key, null, null, () => MachineId).DeviceUniqueIdentifier;
        var other = new DesktopDeviceServices(folder, Key, null, null, () => "another machine").DeviceUniqueIdentifier;
        var otherGame = new DesktopDeviceServices(folder, "another game's key", null, null, () => MachineId).DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.NotEqual(first, otherGame);
        Assert.DoesNotContain(MachineId, first);
        // A plain SHA-256 of the machine id would pass the format and repeat checks above, so this
        // one makes sure the key takes part in the result.
        Assert.NotEqual(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(MachineId))), first);
    }

    [Fact]
    public void WithoutAMachineIdARandomIdIsMadeOnceAndKept()
    {
        var first = new DesktopDeviceServices(folder, Key, null, null, () => null).DeviceUniqueIdentifier;
        // A second instance on the same folder plays a later start, and it can match a random id
        // just by reading the stored file.
        var again = new DesktopDeviceServices(folder, Key, null, null, () => null).DeviceUniqueIdentifier;
        Assert.Equal(first, again);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, DesktopDeviceServices.DeviceIdFileName)));
        // An id given to the constructor wins over the file left by the calls above.
        Assert.Equal("fixed", new DesktopDeviceServices(folder, Key, "fixed", null, () => null).DeviceUniqueIdentifier);
    }

    [Fact]
    public void TheUsualDataFolderFollowsXdgWithTheGamesFolderName()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dataHome = Path.Combine(folder, "xdg");
        Assert.Equal(Path.Combine(dataHome, "somegame"), DesktopDeviceServices.ConventionalDataFolder("somegame", name => name == "XDG_DATA_HOME" ? dataHome : null));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A relative XDG_DATA_HOME is ignored in favour of .local/share under the home folder.
        Assert.Equal(Path.Combine(home, ".local", "share", "somegame"), DesktopDeviceServices.ConventionalDataFolder("somegame", name => name == "XDG_DATA_HOME" ? "relative/path" : null));

        var services = new DesktopDeviceServices(Path.Combine(folder, "saves"), Key, null, "zh-TW", () => null);
        Assert.Equal(Path.Combine(folder, "saves"), services.PersistentDataPath);
        // The saves folder did not exist beforehand, so the services must have created it.
        Assert.True(Directory.Exists(services.PersistentDataPath));
        Assert.Equal("zh-TW", services.SystemLanguage);
    }
}

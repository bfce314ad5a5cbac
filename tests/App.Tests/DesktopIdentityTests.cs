/*
 * Pins the device identifier and, on Linux, the data folder's path to literal values, using fixed
 * inputs so the result is the same on every machine.
 */
namespace Tidehop.App.Tests;

public sealed class DesktopIdentityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-identity-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AMachineKeepsTheDeviceIdentifierAndDataFolderThatItsSavesAreFiledUnder()
    {
        // The save key is made from this identifier: a different value would hide every player's saves.
        var device = new DesktopDeviceServices(folder, DesktopIdentity.DeviceIdentityKey, null, null, () => "0123456789abcdef0123456789abcdef");
        Assert.Equal("9579b8a0a61af369d2c18ec59ad83544f27c982a1b479195b37836891dbde71d", device.DeviceUniqueIdentifier);

        if (!OperatingSystem.IsLinux()) return;
        // The lookup stands in for the environment: it answers only XDG_DATA_HOME, so the real
        // variables play no part.
        Assert.Equal(Path.Combine(folder, "tidehop"),
            DesktopDeviceServices.ConventionalDataFolder(DesktopIdentity.DataFolderName, name => name == "XDG_DATA_HOME" ? folder : null));
    }
}

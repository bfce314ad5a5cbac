namespace Tidehop.Engine.Platform;

/// <summary>
/// Device services for runs without a device: a data folder of its own (a new temporary folder, made on first
/// use and deleted on dispose, unless a folder is given), a fixed device id and a settable language.
/// </summary>
public sealed class TemporaryDeviceServices : IDeviceServices, IDisposable
{
    private readonly string? givenFolder;
    private string? temporaryFolder;

    /// <param name="dataFolder">A folder to use instead of a temporary one; it is created if missing and never deleted.</param>
    public TemporaryDeviceServices(string? dataFolder = null) => givenFolder = dataFolder;

    public string PersistentDataPath
    {
        get
        {
            if (givenFolder is not null)
            {
                Directory.CreateDirectory(givenFolder);
                return givenFolder;
            }
            return temporaryFolder ??= Directory.CreateTempSubdirectory("tidehop-data-").FullName;
        }
    }

    public string DeviceUniqueIdentifier { get; set; } = "headless-device";

    public string SystemLanguage { get; set; } = "en-US";

    public void Dispose()
    {
        if (temporaryFolder is not null && Directory.Exists(temporaryFolder)) Directory.Delete(temporaryFolder, recursive: true);
        temporaryFolder = null;
    }
}

namespace Tidehop.App;

/// <summary>What makes an install on a desktop this game's own, handed to the runtime's desktop services.</summary>
public static class DesktopIdentity
{
    /// <summary>The data folder's name under the system's data home ("~/.local/share/tidehop").</summary>
    public const string DataFolderName = "tidehop";

    /// <summary>
    /// The key the device identifier is hashed under, so it differs from other programs' hashes of the machine id.
    /// The save file's key is made from that identifier: changing this would lock every player out of their saves.
    /// </summary>
    public const string DeviceIdentityKey = "Tidehop device identity, v1";
}

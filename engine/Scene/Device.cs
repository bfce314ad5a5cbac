namespace Tidehop.Engine.Scene;

/// <summary>What the running game knows about its machine.</summary>
public static class Device
{
    /// <summary>Folder for files that must survive a restart.</summary>
    public static string PersistentDataPath => Runtime.Current.Platform.Device.PersistentDataPath;

    public static string UniqueIdentifier => Runtime.Current.Platform.Device.DeviceUniqueIdentifier;

    /// <summary>The system's language as a culture name ("zh-TW", "en-GB").</summary>
    public static string SystemLanguage => Runtime.Current.Platform.Device.SystemLanguage;
}

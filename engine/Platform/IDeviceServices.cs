namespace Tidehop.Engine.Platform;

/// <summary>What the game may know about the machine it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>Folder for files that must survive a restart (the save file, settings, logs).</summary>
    string PersistentDataPath { get; }

    /// <summary>An identifier that is stable for this machine and this game.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The system's language as a culture name, for example "zh-TW" or "en-GB".</summary>
    string SystemLanguage { get; }
}

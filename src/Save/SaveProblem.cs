namespace Tidehop.Game.Save;

/// <summary>Why the save file could not be written, as the player is told it.</summary>
public enum SaveProblem
{
    /// <summary>The disk (or the player's quota on it) is full.</summary>
    DiskFull,

    /// <summary>The data folder cannot be written: read-only, or not the player's.</summary>
    ReadOnly,

    /// <summary>Anything else the system reported.</summary>
    Other,
}

namespace Tidehop.Game.Core;

/// <summary>Why crystals are spent.</summary>
public enum CrystalConsumeType
{
    None = 0,

    /// <summary>A turn of the capsule-toy machine.</summary>
    Niudan = 1,
}

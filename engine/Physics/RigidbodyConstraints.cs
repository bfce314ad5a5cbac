namespace Tidehop.Engine.Physics;

/// <summary>
/// Axes a <see cref="Rigidbody"/> may not move or turn about. Rotation is never simulated, so the rotation
/// flags are only kept for game code that reads them back.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezePosition = 14,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezeRotation = 112,
    FreezeAll = 126,
}

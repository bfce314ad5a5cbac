using System.Numerics;

namespace Tidehop.Engine;

/// <summary>Physics settings of the current runtime.</summary>
public static class Physics
{
    /// <summary>
    /// How far apart two boxes may be and still count as touching. A body resting on a top face sits at zero
    /// overlap, and floating-point noise would otherwise flip it between touching and not from step to step.
    /// </summary>
    public const float ContactOffset = 0.001f;

    /// <summary>Acceleration applied to bodies whose <see cref="Rigidbody.UseGravity"/> is on.</summary>
    public static Vector3 Gravity
    {
        get => Runtime.Current.GetOrAddSystem<PhysicsWorld>().Gravity;
        set => Runtime.Current.GetOrAddSystem<PhysicsWorld>().Gravity = value;
    }
}

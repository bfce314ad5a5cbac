using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// Makes its object a body that the physics step moves: gravity (when on) feeds its velocity, the velocity
/// moves its transform, and it is pushed out of the solid colliders it runs into. The colliders on its
/// object and on descendants without a body of their own belong to it.
/// </summary>
/// <remarks>
/// A kinematic body is not moved by physics; code moves its transform, and it pushes dynamic bodies like any
/// other solid collider. Rotation is never simulated: the rotation constraints are stored and nothing more.
/// Code may set the transform of a dynamic body directly (a tween does): the next step starts from there.
/// </remarks>
public sealed class Rigidbody : Component
{
    [NotCloned]
    private PhysicsWorld? world;

    public bool UseGravity { get; set; } = true;

    /// <summary>World units per second. Frozen axes stay at zero while the body is simulated.</summary>
    public Vector3 Velocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>How far this step's velocity moved the body, before any push.</summary>
    [NotCloned]
    internal Vector3 stepMotion;

    internal bool IsDynamic => !IsKinematic;

    internal override void Reuse(Component template)
    {
        base.Reuse(template);
        world = null;
        stepMotion = Vector3.Zero;
    }

    /// <summary>Whether physics may move the body along world axis 0 (x), 1 (y) or 2 (z).</summary>
    internal bool CanMoveAlong(int axis) => (Constraints & (RigidbodyConstraints)((int)RigidbodyConstraints.FreezePositionX << axis)) == 0;

    protected internal override void OnActivated()
    {
        world = GameObject.Scene!.Runtime.GetOrAddSystem<PhysicsWorld>();
        world.Register(this);
    }

    protected internal override void OnDeactivated()
    {
        world?.Unregister(this);
        world = null;
    }
}

using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// A box in its object's local space. Physics works with the world-aligned box that encloses it after the
/// object's rotation and scale, so a turned box collides as its enclosing box does.
/// </summary>
public sealed class BoxCollider : Collider
{
    [NotCloned]
    private PhysicsWorld? world;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the box in local space, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var half = Vector3.Abs(Size) * 0.5f;
            // Each local half axis, mapped to world space (a row of the matrix), adds its spread to every world axis.
            var extents = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds { Center = Vector3.Transform(Center, m), Extents = extents };
        }
    }

    internal override void Reuse(Component template)
    {
        base.Reuse(template);
        world = null;
    }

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

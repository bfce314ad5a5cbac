using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// The rigid body of a collision's other side. The scene graph's <see cref="Collision"/> knows bodies only as
/// components (it sits below the physics); the physics gives them back typed.
/// </summary>
public static class CollisionBody
{
    extension(Collision collision)
    {
        /// <summary>The body the other collider belongs to; null for a plain collider.</summary>
        public Rigidbody? Rigidbody => collision.Body as Rigidbody;
    }
}

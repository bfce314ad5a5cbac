using System.Numerics;

namespace Tidehop.Engine.Scene;

/// <summary>What a behaviour learns about a contact in OnCollisionEnter and OnCollisionExit: the other side.</summary>
public class Collision
{
    /// <param name="collider">The other collider.</param>
    /// <param name="body">The body it belongs to (a rigid body, which the physics hands over as
    /// <c>collision.Rigidbody</c>); null for a plain collider.</param>
    /// <param name="normal">The contact's axis, as the receiver sees it.</param>
    public Collision(Collider collider, Component? body = null, Vector3 normal = default)
    {
        Collider = collider ?? throw new ArgumentNullException(nameof(collider));
        Body = body;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The body the other collider belongs to; null for a plain collider.</summary>
    public Component? Body { get; }

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject GameObject => Body?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Unit axis from the other side towards the receiver, along which the two touch: (0, 1, 0) for a body
    /// standing on a box, as the body sees it.
    /// </summary>
    public Vector3 Normal { get; }
}

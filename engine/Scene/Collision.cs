using System.Numerics;
using Tidehop.Engine.Physics;

namespace Tidehop.Engine.Scene;

/// <summary>What a behaviour learns about a contact in OnCollisionEnter and OnCollisionExit: the other side.</summary>
public class Collision
{
    public Collision(Collider collider, Rigidbody? rigidbody = null, Vector3 normal = default)
    {
        Collider = collider ?? throw new ArgumentNullException(nameof(collider));
        Rigidbody = rigidbody;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The body the other collider belongs to; null for a plain collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Unit axis from the other side towards the receiver, along which the two touch: (0, 1, 0) for a body
    /// standing on a box, as the body sees it.
    /// </summary>
    public Vector3 Normal { get; }
}

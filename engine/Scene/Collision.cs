using System.Numerics;

namespace Tidehop.Engine.Scene;

/// <summary>
/// What a behaviour learns about a contact in OnCollisionEnter and OnCollisionExit: the other side. The physics
/// hands one object, filled in afresh, to every event it raises, so one is valid only during the call it came
/// with: a handler that needs it later keeps what it reads from it (the other object, the body, the normal).
/// </summary>
public class Collision
{
    /// <param name="collider">The other collider.</param>
    /// <param name="body">The body it belongs to (a rigid body, which the physics hands over as
    /// <c>collision.Rigidbody</c>); null for a plain collider.</param>
    /// <param name="normal">The contact's axis, as the receiver sees it.</param>
    public Collision(Collider collider, Component? body = null, Vector3 normal = default) => Set(collider, body, normal);

    /// <summary>An object for the physics to fill in with <see cref="Set"/> before each event.</summary>
    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The body the other collider belongs to; null for a plain collider.</summary>
    public Component? Body { get; private set; }

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject GameObject => Body?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Unit axis from the other side towards the receiver, along which the two touch: (0, 1, 0) for a body
    /// standing on a box, as the body sees it.
    /// </summary>
    public Vector3 Normal { get; private set; }

    /// <summary>Fills the object in for the next event.</summary>
    internal void Set(Collider collider, Component? body, Vector3 normal)
    {
        Collider = collider ?? throw new ArgumentNullException(nameof(collider));
        Body = body;
        Normal = normal;
    }
}

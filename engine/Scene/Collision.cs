namespace Tidehop.Engine;

/// <summary>What a behaviour learns about a contact in OnCollisionEnter and OnCollisionExit: the other side.</summary>
public class Collision
{
    public Collision(Collider collider) => Collider = collider ?? throw new ArgumentNullException(nameof(collider));

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}

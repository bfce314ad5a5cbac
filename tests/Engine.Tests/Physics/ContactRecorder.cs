using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>Writes "name.CollisionEnter:other" and the like for every contact event its object gets.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string>? Events { get; set; }

    /// <summary>
    /// What the last collision event told, read during its call: the physics fills the same
    /// <see cref="Collision"/> in for the next event, so the object itself is not kept.
    /// </summary>
    public (GameObject GameObject, Rigidbody? Rigidbody, Vector3 Normal)? LastCollision { get; set; }

    protected internal override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);

    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);

    protected internal override void OnTriggerEnter(Collider other) => Events?.Add($"{Name}.TriggerEnter:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Events?.Add($"{Name}.TriggerExit:{other.Name}");

    private void Note(string what, Collision collision)
    {
        LastCollision = (collision.GameObject, collision.Rigidbody, collision.Normal);
        Events?.Add($"{Name}.{what}:{collision.GameObject.Name}");
    }
}

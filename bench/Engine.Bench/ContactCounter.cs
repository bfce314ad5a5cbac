namespace Tidehop.Engine.Bench;

/// <summary>Counts the contact events its object receives, so the run can check what physics reported.</summary>
public sealed class ContactCounter : Behaviour
{
    public int CollisionEnters { get; private set; }

    public int CollisionExits { get; private set; }

    public int TriggerEnters { get; private set; }

    public int TriggerExits { get; private set; }

    protected override void OnCollisionEnter(Collision collision) => CollisionEnters++;

    protected override void OnCollisionExit(Collision collision) => CollisionExits++;

    protected override void OnTriggerEnter(Collider other) => TriggerEnters++;

    protected override void OnTriggerExit(Collider other) => TriggerExits++;
}

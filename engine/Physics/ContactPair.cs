using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// Two touching colliders, the older one first. Pairs sort by the colliders' creation order, which is the
/// order their events are raised in, and are the same pair from step to step while the key stays equal.
/// </summary>
internal struct ContactPair : IComparable<ContactPair>
{
    public Collider First;
    public Collider Second;
    public Rigidbody? FirstBody;
    public Rigidbody? SecondBody;
    public ContactKind Kind;

    /// <summary>Unit axis from the second collider towards the first (collisions only).</summary>
    public Vector3 Normal;

    /// <summary>Indexes into the sweep's entries, valid during the step that found the pair.</summary>
    public int FirstEntry;
    public int SecondEntry;

    public readonly int CompareTo(ContactPair other)
    {
        int order = First.serial.CompareTo(other.First.serial);
        if (order != 0) return order;
        order = Second.serial.CompareTo(other.Second.serial);
        return order != 0 ? order : ((int)Kind).CompareTo((int)other.Kind);
    }
}

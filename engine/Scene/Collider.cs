using Tidehop.Engine.Maths;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Base of the physics shapes. A collider takes part in physics while it is active (its object is active in
/// a scene) and <see cref="Enabled"/>; the physics world learns of it through the component hooks.
/// </summary>
/// <remarks>
/// Switching a touching collider off, or deactivating its object, ends its contacts with an exit at the next
/// physics step (sent to the objects still active). Destroying it ends them silently: nobody gets an exit.
/// </remarks>
public abstract class Collider : Component
{
    private static long nextSerial;

    /// <summary>Creation order: contacts are keyed and their events raised by it.</summary>
    [NotCloned]
    internal long serial = Interlocked.Increment(ref nextSerial);

    private bool enabled = true;

    /// <summary>A reused collider is a new one to physics: it takes its place in the creation order afresh.</summary>
    internal override void Reuse(Component template)
    {
        base.Reuse(template);
        serial = Interlocked.Increment(ref nextSerial);
    }

    /// <summary>A disabled collider neither collides nor triggers.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box enclosing the shape, from its transform as it is now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Called after <see cref="Enabled"/> changed.</summary>
    protected virtual void OnEnabledChanged()
    {
    }
}

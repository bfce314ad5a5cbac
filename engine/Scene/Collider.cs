namespace Tidehop.Engine;

/// <summary>
/// Base of the physics shapes. The physics system finds colliders through the component hooks
/// (<see cref="Component.OnActivated"/> and friends) and reads <see cref="Enabled"/> and
/// <see cref="IsTrigger"/> each step.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;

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

    /// <summary>Called after <see cref="Enabled"/> changed.</summary>
    protected virtual void OnEnabledChanged()
    {
    }
}

namespace Tidehop.Engine.Physics;

/// <summary>What a touching pair of colliders reports.</summary>
internal enum ContactKind
{
    /// <summary>Two solid colliders, at least one of them on a dynamic body: OnCollisionEnter/Exit.</summary>
    Collision,

    /// <summary>A trigger and any other collider: OnTriggerEnter/Exit.</summary>
    Trigger,
}

using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>One registered collider as the current physics step sees it.</summary>
internal struct ColliderEntry
{
    public Collider Collider;

    /// <summary>World box, read from the transform at the start of the step and after each push.</summary>
    public Bounds Bounds;

    /// <summary>The active body the collider belongs to, if any.</summary>
    public Rigidbody? Body;

    /// <summary>The collider's switch, read once per step.</summary>
    public bool Enabled;
}

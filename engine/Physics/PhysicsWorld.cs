using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// The physics of one runtime, run in the loop's fixed step. Colliders and bodies join it when they become
/// active; the first one to do so plugs the world into the loop. Each step:
/// <list type="number">
/// <item>dynamic bodies take gravity into their velocity and move by it (frozen axes excepted);</item>
/// <item>every collider's world box is read from its transform as it now stands, so colliders moved by
/// their parents, and bodies moved by code, are where their transforms put them;</item>
/// <item>the broad phase finds the touching pairs; solid pairs with a dynamic body are separated;</item>
/// <item>the pairs still touching are compared with the last step's, and exits, then enters, are raised
/// in the creation order of the colliders.</item>
/// </list>
/// The step allocates nothing once its lists have grown: every collision event is told through one of two
/// <see cref="Collision"/> objects kept here, valid only during its call.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    private readonly List<Rigidbody> bodies = new();
    private readonly ColliderSweep sweep = new();
    private readonly ContactTracker contacts = new();
    private readonly Collision forFirst = new();
    private readonly Collision forSecond = new();

    /// <summary>
    /// How far apart two boxes may be and still count as touching. A body resting on a top face sits at zero
    /// overlap, and floating-point noise would otherwise flip it between touching and not from step to step.
    /// </summary>
    public const float ContactOffset = 0.001f;

    /// <summary>Acceleration applied to bodies whose <see cref="Rigidbody.UseGravity"/> is on.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Active colliders, enabled or not.</summary>
    public int ColliderCount => sweep.Count;

    /// <summary>Pairs touching at the end of the last step.</summary>
    public int ContactCount => contacts.Count;

    public void FixedStep(float fixedDeltaTime)
    {
        MoveBodies(fixedDeltaTime);
        sweep.Refresh(bodies.Count > 0);
        contacts.BeginStep();
        var touching = contacts.Current;
        sweep.CollectTouchingPairs(touching);
        // Separate in creation order, so the outcome does not hang on where things stand along x.
        touching.Sort();
        foreach (var pair in touching)
        {
            if (pair.Kind == ContactKind.Collision) ContactResolver.Separate(sweep, pair);
        }
        KeepStillTouching(touching);
        contacts.Compare();
        foreach (var pair in contacts.Exits) ContactEvents.Raise(pair, enter: false, forFirst, forSecond);
        foreach (var pair in contacts.Enters) ContactEvents.Raise(pair, enter: true, forFirst, forSecond);
    }

    internal void Register(Collider collider) => sweep.Add(collider);

    internal void Unregister(Collider collider) => sweep.Remove(collider);

    internal void Register(Rigidbody body) => bodies.Add(body);

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    private void MoveBodies(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.stepMotion = Vector3.Zero;
            if (!body.IsDynamic) continue;
            var velocity = body.Velocity;
            if (body.UseGravity) velocity += gravity * dt;
            for (int axis = 0; axis < 3; axis++)
            {
                if (!body.CanMoveAlong(axis)) velocity[axis] = 0f;
            }
            body.Velocity = velocity;
            if (velocity == Vector3.Zero) continue;
            body.stepMotion = velocity * dt;
            body.Transform.Position += body.stepMotion;
        }
    }

    /// <summary>Drops the pairs that separation moved apart and notes the contact normal of the rest.</summary>
    private void KeepStillTouching(List<ContactPair> touching)
    {
        var entries = sweep.Entries;
        int kept = 0;
        for (int i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            var first = entries[pair.FirstEntry].Bounds;
            var second = entries[pair.SecondEntry].Bounds;
            if (!ColliderSweep.Touch(first, second)) continue;
            if (pair.Kind == ContactKind.Collision) pair.Normal = ContactNormal.Between(first, second);
            touching[kept++] = pair;
        }
        touching.RemoveRange(kept, touching.Count - kept);
    }
}

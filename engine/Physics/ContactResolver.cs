using System.Numerics;

namespace Tidehop.Engine.Physics;

/// <summary>
/// Pushes dynamic bodies out of the solid colliders they overlap and stops their motion into the contact.
/// The push goes back along the axis the body came in by during this step (a falling body lands on the top
/// face even when it sank deeper than it is wide); a body that was already inside, because code placed it
/// there, leaves by the axis of least penetration. Two dynamic bodies share the push; frozen axes are never
/// pushed.
/// </summary>
internal static class ContactResolver
{
    /// <summary>Separates one solid pair; re-reads the boxes of any body it moved.</summary>
    public static void Separate(ColliderSweep sweep, in ContactPair pair)
    {
        var entries = sweep.Entries;
        var a = entries[pair.FirstEntry];
        var b = entries[pair.SecondEntry];
        Vector3 aMin = a.Bounds.Min, aMax = a.Bounds.Max, bMin = b.Bounds.Min, bMax = b.Bounds.Max;
        if (aMin.X >= bMax.X || aMin.Y >= bMax.Y || aMin.Z >= bMax.Z || bMin.X >= aMax.X || bMin.Y >= aMax.Y || bMin.Z >= aMax.Z) return;

        var movableA = a.Body is { IsDynamic: true } ? a.Body : null;
        var movableB = b.Body is { IsDynamic: true } ? b.Body : null;
        // Where the first box stood relative to the second before this step's velocities moved them.
        var motion = (movableA?.stepMotion ?? Vector3.Zero) - (movableB?.stepMotion ?? Vector3.Zero);

        int axis = -1;
        float depth = float.PositiveInfinity, side = 0f;
        bool entered = false;
        for (int i = 0; i < 3; i++)
        {
            bool movesA = movableA?.CanMoveAlong(i) ?? false;
            bool movesB = movableB?.CanMoveAlong(i) ?? false;
            if (!movesA && !movesB) continue;
            float up = bMax[i] - aMin[i];
            float down = aMax[i] - bMin[i];
            bool cameFromAbove = aMin[i] - motion[i] >= bMax[i] - PhysicsWorld.ContactOffset;
            bool cameFromBelow = aMax[i] - motion[i] <= bMin[i] + PhysicsWorld.ContactOffset;
            bool enteredHere = cameFromAbove || cameFromBelow;
            float sideHere = cameFromAbove || (!cameFromBelow && up <= down) ? 1f : -1f;
            float depthHere = sideHere > 0f ? up : down;
            // An axis the boxes came together along wins over one they already overlapped on.
            if (entered && !enteredHere) continue;
            if (enteredHere == entered && depthHere >= depth) continue;
            axis = i;
            depth = depthHere;
            side = sideHere;
            entered = enteredHere;
        }
        if (axis < 0) return;

        bool pushA = movableA?.CanMoveAlong(axis) ?? false;
        bool pushB = movableB?.CanMoveAlong(axis) ?? false;
        float share = pushA && pushB ? 0.5f : 1f;
        if (pushA) Push(sweep, movableA!, axis, side * depth * share);
        if (pushB) Push(sweep, movableB!, axis, -side * depth * share);
    }

    private static void Push(ColliderSweep sweep, Rigidbody body, int axis, float distance)
    {
        var offset = Vector3.Zero;
        offset[axis] = distance;
        body.Transform.Position += offset;

        var velocity = body.Velocity;
        if (velocity[axis] * distance < 0f)
        {
            velocity[axis] = 0f;
            body.Velocity = velocity;
        }
        sweep.RefreshBoundsOf(body);
    }
}

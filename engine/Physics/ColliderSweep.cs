using System.Runtime.InteropServices;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// The broad phase: sweep and prune along x. Entries stay sorted by the left edge of their box; since
/// colliders barely move between steps, an insertion sort keeps the order in close to linear time, and only
/// boxes whose x ranges meet are tested further.
/// </summary>
internal sealed class ColliderSweep
{
    // Room from the start for the colliders of a busy play area (an hour of play holds up to about 200 at once),
    // so the list does not grow in the middle of play.
    private const int FirstCapacity = 256;

    private readonly List<ColliderEntry> entries = new(FirstCapacity);

    public int Count => entries.Count;

    public Span<ColliderEntry> Entries => CollectionsMarshal.AsSpan(entries);

    public void Add(Collider collider) => entries.Add(new ColliderEntry { Collider = collider });

    public void Remove(Collider collider)
    {
        var span = Entries;
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Collider != collider) continue;
            entries.RemoveAt(i);
            return;
        }
    }

    /// <summary>Reads every collider's switch, body and world box afresh, then restores the sort.</summary>
    public void Refresh(bool anyBodies)
    {
        var span = Entries;
        for (int i = 0; i < span.Length; i++)
        {
            ref var entry = ref span[i];
            entry.Enabled = entry.Collider.Enabled;
            entry.Body = anyBodies ? BodyOf(entry.Collider) : null;
            if (entry.Enabled) entry.Bounds = entry.Collider.Bounds;
        }
        SortByLeftEdge(span);
    }

    /// <summary>Re-reads the boxes of a body's colliders after physics moved it.</summary>
    public void RefreshBoundsOf(Rigidbody body)
    {
        var span = Entries;
        for (int i = 0; i < span.Length; i++)
        {
            ref var entry = ref span[i];
            if (entry.Body == body && entry.Enabled) entry.Bounds = entry.Collider.Bounds;
        }
    }

    /// <summary>Adds every pair of enabled colliders that touch and report something. Call after <see cref="Refresh"/>.</summary>
    public void CollectTouchingPairs(List<ContactPair> into)
    {
        var span = Entries;
        for (int i = 0; i < span.Length; i++)
        {
            ref var a = ref span[i];
            if (!a.Enabled) break;
            float reach = a.Bounds.Max.X + PhysicsWorld.ContactOffset;
            for (int j = i + 1; j < span.Length; j++)
            {
                ref var b = ref span[j];
                if (LeftEdge(b) > reach) break;
                if (!Touch(a.Bounds, b.Bounds) || !TryClassify(a, b, out var kind)) continue;
                into.Add(a.Collider.serial < b.Collider.serial ? MakePair(a, i, b, j, kind) : MakePair(b, j, a, i, kind));
            }
        }
    }

    /// <summary>Whether two boxes overlap or lie within the contact offset of each other on every axis.</summary>
    public static bool Touch(in Bounds a, in Bounds b)
    {
        const float Skin = PhysicsWorld.ContactOffset;
        var aMin = a.Min;
        var aMax = a.Max;
        var bMin = b.Min;
        var bMax = b.Max;
        return aMin.X <= bMax.X + Skin && bMin.X <= aMax.X + Skin
            && aMin.Y <= bMax.Y + Skin && bMin.Y <= aMax.Y + Skin
            && aMin.Z <= bMax.Z + Skin && bMin.Z <= aMax.Z + Skin;
    }

    private static bool TryClassify(in ColliderEntry a, in ColliderEntry b, out ContactKind kind)
    {
        kind = ContactKind.Collision;
        // Parts of one object or one body never touch each other.
        if (a.Collider.GameObject == b.Collider.GameObject || (a.Body is not null && a.Body == b.Body)) return false;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            kind = ContactKind.Trigger;
            return true;
        }
        // Solid against solid reports only when something there is simulated.
        return a.Body is { IsDynamic: true } || b.Body is { IsDynamic: true };
    }

    private static ContactPair MakePair(in ColliderEntry first, int firstIndex, in ColliderEntry second, int secondIndex, ContactKind kind) => new()
    {
        First = first.Collider,
        Second = second.Collider,
        FirstBody = first.Body,
        SecondBody = second.Body,
        Kind = kind,
        FirstEntry = firstIndex,
        SecondEntry = secondIndex,
    };

    /// <summary>The nearest active body on the collider's object or above it.</summary>
    private static Rigidbody? BodyOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is Rigidbody { IsActive: true } body) return body;
            }
        }
        return null;
    }

    private static void SortByLeftEdge(Span<ColliderEntry> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            var moving = span[i];
            float key = LeftEdge(moving);
            int j = i - 1;
            while (j >= 0 && LeftEdge(span[j]) > key)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = moving;
        }
    }

    // Disabled colliders keep a stale box; they sort last so the sweep can stop early past them.
    private static float LeftEdge(in ColliderEntry entry) => entry.Enabled ? entry.Bounds.Min.X : float.PositiveInfinity;
}

using System.Numerics;

namespace Tidehop.Engine.Bench;

/// <summary>
/// The measured scene: a field of decorative objects that only tweens move, and apart from it a field of
/// colliders — kinematic boxes drifting back and forth under move tweens through a few triggers — with one
/// dynamic body resting on a box whose parent drifts, the way a character stands on a moving platform.
/// </summary>
public sealed class BenchScene
{
    public const int TweenedObjects = 500;
    public const int DriftingBoxes = 92;
    public const int Triggers = 6;

    /// <summary>Drifting boxes, triggers, the platform box and the riding body.</summary>
    public const int Colliders = DriftingBoxes + Triggers + 2;

    private const int DriftRows = 4;
    private static readonly Vector3 ColliderFieldOrigin = new(200f, 0f, 0f);
    private static readonly Vector3 PlatformSize = new(0.4f, 0.1f, 0.22f);
    private static readonly Vector3 RiderSize = new(0.1f, 0.1f, 0.1f);

    private readonly List<ContactCounter> triggerCounters = new();

    private BenchScene(ContactCounter rider) => Rider = rider;

    /// <summary>What the riding body was told: it lands once at the start and never leaves its platform.</summary>
    public ContactCounter Rider { get; }

    public IReadOnlyList<ContactCounter> TriggerCounters => triggerCounters;

    /// <summary>Builds the scene in the active scene of the current runtime.</summary>
    public static BenchScene Build()
    {
        BuildTweenedField();
        var scene = new BenchScene(BuildRidingBody());
        BuildDriftingBoxes();
        scene.BuildTriggers();
        return scene;
    }

    private static void BuildTweenedField()
    {
        for (int i = 0; i < TweenedObjects; i++)
        {
            var home = new Vector3(i % 25 * 2f, 0f, i / 25 * 2f);
            var obj = new GameObject($"drifter {i}");
            obj.Transform.Position = home;
            obj.AddComponent<MeshRenderer>();

            if (i % 2 == 0)
            {
                var rise = new Vector3(0f, 1f + i % 3 * 0.5f, 0f);
                Tween.MoveBy(obj, rise, 0.8f + i % 7 * 0.1f).SetEase(Ease.EaseInOutSine).SetLoop(LoopKind.PingPong);
            }
            else
            {
                Vector3[] loop = [home, home + new Vector3(1f, 1f, 0f), home + new Vector3(0f, 2f, 1f), home + new Vector3(-1f, 0.5f, 0.5f)];
                var path = Tween.MovePath(obj, loop, 2f).SetLoop(LoopKind.PingPong);
                if (i % 4 == 1) path.SetSpeed(3f).SetEase(Ease.EaseInOutQuad);
            }

            if (i % 5 == 0) Tween.ScaleTo(obj, Vector3.One * 1.5f, 0.6f).SetEase(Ease.EaseOutBack).SetLoop(LoopKind.PingPong);
            if (i % 5 == 2) Tween.ColorTo(obj, new Color(0.2f, 0.6f, 1f), 1.2f).SetLoop(LoopKind.PingPong);
            if (i % 10 == 4) Tween.FadeTo(obj, 0.2f, 0.9f).SetEase(Ease.EaseInOutCubic).SetLoop(LoopKind.PingPong);
        }
    }

    /// <summary>A holder drifting under a tween, with a platform box and a body resting on it as its children.</summary>
    private static ContactCounter BuildRidingBody()
    {
        var holder = new GameObject("platform holder");
        // Well away from the drifting rows, so the body touches its platform and nothing else.
        holder.Transform.Position = ColliderFieldOrigin + new Vector3(0f, 0f, 40f);
        Tween.MoveBy(holder, new Vector3(3f, 0f, 0f), 2f).SetEase(Ease.EaseInOutSine).SetLoop(LoopKind.PingPong);

        var platform = new GameObject("platform");
        platform.Transform.SetParent(holder.Transform, worldPositionStays: false);
        platform.AddComponent<BoxCollider>().Size = PlatformSize;

        var rider = new GameObject("rider");
        rider.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // Its feet on the platform's top face.
        rider.Transform.LocalPosition = new Vector3(0.05f, (PlatformSize.Y + RiderSize.Y) * 0.5f, 0f);
        rider.AddComponent<BoxCollider>().Size = RiderSize;
        rider.AddComponent<Rigidbody>();
        return rider.AddComponent<ContactCounter>();
    }

    private static void BuildDriftingBoxes()
    {
        int perRow = DriftingBoxes / DriftRows;
        for (int i = 0; i < DriftingBoxes; i++)
        {
            int row = i / perRow, column = i % perRow;
            var box = new GameObject($"box {i}");
            box.Transform.Position = ColliderFieldOrigin + new Vector3(column * 2f, 0f, row * 2f);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            box.AddComponent<Rigidbody>().IsKinematic = true;
            Tween.MoveBy(box, new Vector3(6f, 0f, 0f), 1.5f + i % 5 * 0.3f).SetLoop(LoopKind.PingPong);
        }
    }

    private void BuildTriggers()
    {
        int perRow = DriftingBoxes / DriftRows;
        for (int i = 0; i < Triggers; i++)
        {
            var gate = new GameObject($"gate {i}");
            // Across every row, spread along the way the boxes drift.
            gate.Transform.Position = ColliderFieldOrigin + new Vector3((i + 0.5f) * perRow * 2f / Triggers, 0f, (DriftRows - 1) * 1f);
            var collider = gate.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.3f, 2f, DriftRows * 2f);
            collider.IsTrigger = true;
            triggerCounters.Add(gate.AddComponent<ContactCounter>());
        }
    }
}

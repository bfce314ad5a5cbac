using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>A headless runtime stepped one physics step per frame, with helpers to build boxes and bodies.</summary>
public abstract class PhysicsFixture : SceneFixture
{
    protected const float Step = 0.02f;

    /// <summary>Contact events of every recorder, in the order they arrived.</summary>
    protected List<string> Events { get; } = new();

    /// <summary>A plain box collider with a recorder, optionally under a parent.</summary>
    protected GameObject Box(string name, Vector3 position, Vector3 size, Transform? parent = null, bool trigger = false)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        obj.AddComponent<ContactRecorder>().Events = Events;
        return obj;
    }

    /// <summary>A box with a dynamic rigid body.</summary>
    protected Rigidbody Body(string name, Vector3 position, Vector3 size, Transform? parent = null, bool gravity = true)
    {
        var body = Box(name, position, size, parent).AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    protected void Frames(int count) => Host.Step(count, Step);

    protected static Bounds BoundsOf(GameObject obj) => obj.GetComponent<BoxCollider>()!.Bounds;

    protected static Bounds BoundsOf(Component component) => BoundsOf(component.GameObject);
}

using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// The colour targets of an object and all its descendants (inactive ones too), with the colour each had when
/// the tween started. The tween system lends sets to the fades and colour tweens that run, so the buffers,
/// once grown for a large object, serve the next without growing again.
/// </summary>
internal sealed class ColorTargetSet
{
    // Room for a small model's meshes and labels from the start, so most sets never grow.
    private const int FirstCapacity = 16;

    private IColorTarget[] targets = new IColorTarget[FirstCapacity];
    private Color[] starts = new Color[FirstCapacity];

    internal int Count { get; private set; }

    internal void Collect(GameObject root)
    {
        Clear();
        Gather(root);
    }

    internal Color StartOf(int index) => starts[index];

    /// <summary>The target at <paramref name="index"/>, or null once its component has been destroyed.</summary>
    internal IColorTarget? TargetAt(int index)
    {
        var target = targets[index];
        return target is Component { IsDestroyed: true } ? null : target;
    }

    internal void Clear()
    {
        Array.Clear(targets, 0, Count);
        Count = 0;
    }

    private void Gather(GameObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IColorTarget target && !components[i].IsDestroyed) Add(target);
        }
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].GameObject);
    }

    private void Add(IColorTarget target)
    {
        if (Count == targets.Length)
        {
            Array.Resize(ref targets, Count * 2);
            Array.Resize(ref starts, Count * 2);
        }
        targets[Count] = target;
        starts[Count] = target.Color;
        Count++;
    }
}

using System.Numerics;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Reuses the trees of objects made from a template instead of copying the template again. <see cref="Spawn"/>
/// is <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>, and a spawned tree, when
/// destroyed (on its own or with a parent), goes through OnDisable and OnDestroy as any destroyed object does and
/// is then kept for the next spawn of its template, which wakes it through Awake, OnEnable and Start as a new copy,
/// with every copied field set from the template again. The game sees a fresh copy; only the memory is old, so
/// nothing may hold on to a destroyed spawned object and ask it later whether it is destroyed.
/// </summary>
/// <remarks>
/// A destroyed tree waits two frames before it is used again, so whatever still pointed at it in its old life
/// (a tween, a delayed call, a contact) has seen it destroyed and let go. A tree whose shape changed in its life
/// (a component added, a child gained or lost) is not reused; it is left to the collector. <see cref="Reserve"/>
/// makes trees ahead, while a scene loads, for a template whose copies are wanted many at once later.
/// </remarks>
public sealed class ObjectPool
{
    private const int FramesBeforeReuse = 2;
    // The frame a reserved tree counts as released in: long enough ago to be used at once.
    private const long ReadyAtOnce = -FramesBeforeReuse;

    private readonly Runtime runtime;
    private readonly Dictionary<GameObject, FreeTrees> byTemplate = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Template, Component Copy)> components = new();

    private ObjectPool(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Whether <see cref="Reserve"/> makes copies; on unless a runtime that plays one short session (a re-played
    /// run) switches it off, where copies made ahead would only be work.
    /// </summary>
    public bool MakesReserves { get; set; } = true;

    /// <summary>The trees kept for reuse now, over every template (tests and benchmarks).</summary>
    public int FreeCount => byTemplate.Values.Sum(free => free.Trees.Count);

    public static ObjectPool For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.FindSystem<ObjectPool>() ?? runtime.AddSystem(new ObjectPool(runtime));
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, as Instantiate makes it, from a released tree where one is ready.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = For(Runtime.Current);
        if (!pool.TryReuse(template, out var tree))
        {
            tree = GameObject.Instantiate(template, position, rotation, parent);
            tree.spawnedFrom = template;
            pool.FreeOf(template).Made++;
            return tree;
        }
        tree.Transform.LinkDetached(parent);
        tree.Transform.Position = position;
        tree.Transform.Rotation = rotation;
        return GameObject.Place(tree, parent);
    }

    /// <summary>
    /// Makes free trees of <paramref name="template"/>, ready for the next spawns at once, until the pool holds
    /// <paramref name="count"/> copies of it in all (those in play included): a scene that later wants many copies
    /// at once (a play area built afresh while the old one's trees wait their two frames) pays for them as it
    /// loads instead of in play. A tree made here is copied as Instantiate copies, but placed and woken only when
    /// spawned. Asking again for the same count makes nothing.
    /// </summary>
    public static void Reserve(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = For(Runtime.Current);
        if (!pool.MakesReserves) return;
        var free = pool.FreeOf(template);
        while (free.Made < count)
        {
            var tree = ObjectCloner.Clone(template);
            tree.spawnedFrom = template;
            PrepareAhead(tree);
            free.Made++;
            free.Trees.Enqueue((tree, ReadyAtOnce));
        }
    }

    private static void PrepareAhead(GameObject obj)
    {
        foreach (var component in obj.components) component.PrepareAhead();
        foreach (var child in obj.Transform.children) PrepareAhead(child.GameObject);
    }

    /// <summary>Called once a spawned tree is destroyed.</summary>
    internal void Keep(GameObject root)
    {
        var template = root.spawnedFrom!;
        if (template.destroyed) return;
        FreeOf(template).Trees.Enqueue((root, runtime.Time.FrameCount));
    }

    private FreeTrees FreeOf(GameObject template)
    {
        if (!byTemplate.TryGetValue(template, out var free)) byTemplate[template] = free = new FreeTrees(template.Name + "(Clone)");
        return free;
    }

    private bool TryReuse(GameObject template, out GameObject tree)
    {
        tree = null!;
        if (!byTemplate.TryGetValue(template, out var free)) return false;
        while (free.Trees.TryPeek(out var kept) && runtime.Time.FrameCount - kept.Frame >= FramesBeforeReuse)
        {
            free.Trees.Dequeue();
            if (Revive(template, kept.Tree, free.CloneName))
            {
                tree = kept.Tree;
                return true;
            }
            free.Made--;
        }
        return false;
    }

    /// <summary>Puts a destroyed tree back into the state a new copy of the template starts in, detached and asleep.</summary>
    private bool Revive(GameObject template, GameObject root, string cloneName)
    {
        try
        {
            if (!SameShape(template, root)) return false;
            Reset(template, root);
            foreach (var (source, copy) in components) ComponentCopier.For(source.GetType()).CopyFields(source, copy, copies, reuse: true);
            root.Name = cloneName;
            root.SetSceneOfTree(null);
            return true;
        }
        finally
        {
            copies.Clear();
            components.Clear();
        }
    }

    private static bool SameShape(GameObject template, GameObject copy)
    {
        int at = 1;
        foreach (var component in template.components)
        {
            if (component is Transform || component.destroyed) continue;
            if (at >= copy.components.Count || copy.components[at].GetType() != component.GetType()) return false;
            at++;
        }
        if (at != copy.components.Count) return false;
        var children = copy.Transform.children;
        int child = 0;
        foreach (var templateChild in template.Transform.children)
        {
            if (templateChild.GameObject.destroyed) continue;
            if (child >= children.Count || !SameShape(templateChild.GameObject, children[child].GameObject)) return false;
            child++;
        }
        return child == children.Count;
    }

    private void Reset(GameObject template, GameObject copy)
    {
        copy.live = copy.dying = copy.destroyed = copy.destroyQueued = copy.dontDestroyOnLoad = false;
        copy.Name = template.Name;
        copy.Tag = template.Tag;
        copy.Layer = template.Layer;
        copy.activeSelf = template.activeSelf;
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copies[template] = copy;
        copies[template.Transform] = copy.Transform;
        int at = 1;
        foreach (var component in template.components)
        {
            if (component is Transform || component.destroyed) continue;
            var reused = copy.components[at++];
            reused.Reuse(component);
            copies[component] = reused;
            components.Add((component, reused));
        }
        var children = copy.Transform.children;
        int child = 0;
        foreach (var templateChild in template.Transform.children)
        {
            if (!templateChild.GameObject.destroyed) Reset(templateChild.GameObject, children[child++].GameObject);
        }
    }

    private sealed class FreeTrees(string cloneName)
    {
        public string CloneName { get; } = cloneName;

        public Queue<(GameObject Tree, long Frame)> Trees { get; } = new();

        /// <summary>Copies of the template the pool has made and not dropped, free or in play.</summary>
        public int Made { get; set; }
    }
}

namespace Tidehop.Engine.Scene;

/// <summary>
/// Runs the component hooks when objects enter or leave the running scene: activation, deactivation,
/// attachment, reparenting and destruction all end up here.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Brings the hooks of <paramref name="top"/> and its descendants in line with where they now stand.</summary>
    internal static void Refresh(GameObject top)
    {
        var objects = SubtreeLists.Rent();
        try
        {
            top.CollectSubtree(objects);
            Settle(objects);
        }
        finally
        {
            SubtreeLists.Return(objects);
        }
    }

    internal static void Refresh(IReadOnlyList<GameObject> tops)
    {
        var objects = SubtreeLists.Rent();
        try
        {
            for (int i = 0; i < tops.Count; i++) tops[i].CollectSubtree(objects);
            Settle(objects);
        }
        finally
        {
            SubtreeLists.Return(objects);
        }
    }

    /// <summary>Wakes one component added to an object that is already live.</summary>
    internal static void Wake(Component component)
    {
        if (component is Behaviour behaviour) behaviour.EnsureAwake();
        component.RefreshActive();
    }

    /// <summary>Destroys an object and its descendants now: OnDisable, then OnDestroy, parents first.</summary>
    internal static void DestroyTree(GameObject root)
    {
        if (root.dying || root.destroyed) return;
        var objects = SubtreeLists.Rent();
        try
        {
            root.CollectSubtree(objects);
            foreach (var obj in objects) obj.dying = true;
            foreach (var obj in objects)
            {
                if (obj.live) PutToSleep(obj);
            }
            foreach (var obj in objects)
            {
                for (int i = 0; i < obj.components.Count; i++) Remove(obj.components[i]);
            }
            foreach (var obj in objects) obj.destroyed = true;
            root.Transform.Unlink();
            var runtime = root.scene?.Runtime;
            runtime?.Behaviours.NoteDestroyed();
            if (runtime?.FindSystem<ObjectPool>() is { } pool) KeepSpawned(root, objects, pool);
        }
        finally
        {
            SubtreeLists.Return(objects);
        }
    }

    /// <summary>Trees an <see cref="ObjectPool"/> spawned go back to it, whether destroyed on their own or with a parent.</summary>
    private static void KeepSpawned(GameObject root, List<GameObject> objects, ObjectPool pool)
    {
        foreach (var obj in objects)
        {
            if (obj.spawnedFrom is null) continue;
            if (obj != root) obj.Transform.Unlink();
            pool.Keep(obj);
        }
    }

    /// <summary>Destroys a single component now.</summary>
    internal static void DestroyComponent(Component component)
    {
        if (component.dying || component.destroyed) return;
        component.dying = true;
        component.RefreshActive();
        Remove(component);
        var obj = component.gameObject;
        obj?.components.Remove(component);
        obj?.scene?.Runtime.Behaviours.NoteDestroyed();
    }

    private static void Settle(List<GameObject> objects)
    {
        // Objects that left the running scene go to sleep first.
        foreach (var obj in objects)
        {
            if (obj.live && !obj.ShouldBeLive) PutToSleep(obj);
        }

        // The rest wake in two passes over the whole set, so every Awake runs before any OnEnable. The list's
        // front is reused for the objects that woke.
        int woken = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.live || !obj.ShouldBeLive) continue;
            obj.live = true;
            objects[woken++] = obj;
        }
        for (int i = 0; i < woken; i++)
        {
            var obj = objects[i];
            for (int c = 0; c < obj.components.Count && obj.live; c++)
            {
                if (obj.components[c] is Behaviour behaviour) behaviour.EnsureAwake();
            }
        }
        for (int i = 0; i < woken; i++)
        {
            var obj = objects[i];
            for (int c = 0; c < obj.components.Count && obj.live; c++) obj.components[c].RefreshActive();
        }
    }

    private static void PutToSleep(GameObject obj)
    {
        obj.live = false;
        var coroutines = obj.scene?.Runtime.Coroutines;
        for (int c = 0; c < obj.components.Count; c++)
        {
            var component = obj.components[c];
            component.RefreshActive();
            if (component is Behaviour behaviour) coroutines?.Stop(behaviour, null);
        }
    }

    private static void Remove(Component component)
    {
        if (component.destroyed) return;
        component.dying = true;
        if (component is Behaviour behaviour)
        {
            var runtime = component.gameObject?.scene?.Runtime;
            runtime?.Coroutines.Stop(behaviour, null);
            runtime?.DelayedCalls.Cancel(behaviour, null);
            if (behaviour.awoken) BehaviourHooks.OnDestroy(behaviour);
        }
        component.destroyed = true;
        component.OnRemoved();
    }
}

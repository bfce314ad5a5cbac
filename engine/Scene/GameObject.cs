using System.Numerics;

namespace Tidehop.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a <see cref="Transform"/> (which holds the
/// children) and components. <c>new GameObject(name)</c> makes a root of the active scene;
/// <see cref="CreateDetached"/> makes one outside any scene (templates, trees being built), which gets no
/// hooks until it is attached with <see cref="Scene.AddRoot"/> or parented into a scene.
/// </summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private static long nextInstanceId;

    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    internal Scene? scene;
    internal bool live;
    internal bool dying;
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool dontDestroyOnLoad;

    /// <summary>The template an <see cref="ObjectPool"/> spawned this tree from; it goes back there when destroyed.</summary>
    internal GameObject? spawnedFrom;

    /// <summary>Makes an active root object in the active scene of the current runtime.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current)
    {
    }

    private GameObject(string name, Runtime? joinActiveSceneOf)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        Transform = new Transform { gameObject = this };
        components.Add(Transform);
        joinActiveSceneOf?.Scenes.ActiveScene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Render layer (0 to 31) that cameras select with their culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>Increases with creation: a stable order for events raised on many objects.</summary>
    public long InstanceId { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>This object and all its ancestors are active (in a scene or not).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The scene this object belongs to; null for detached objects.</summary>
    public Scene? Scene => scene;

    public bool IsDestroyed => destroyed;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Makes an object that belongs to no scene and gets no hooks.</summary>
    public static GameObject CreateDetached(string name = "GameObject") => new(name, null);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates this object; OnEnable/OnDisable follow for it and its descendants.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || dying) return;
        activeSelf = value;
        Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        var component = (Component?)Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} could not be created.", nameof(type));
        return Attach(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T found && !component.destroyed) return found;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.destroyed) return component;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    /// <summary>The first T on this object or a descendant, depth first, self first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(this, includeInactive, found);
        return found.ToArray();
    }

    /// <summary>The first T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls <paramref name="method"/> by name on every component of this object that has it, whether or not
    /// the object is active. Returns whether any had it.
    /// </summary>
    public bool CallByName(string method, object? arg = null)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroyed) continue;
            any |= MethodCache.Call(component, method, arg);
        }
        return any;
    }

    /// <summary>Calls the method on every component of this object that has it; nothing if the object is inactive.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        if (ActiveInHierarchy) CallByName(method, arg);
    }

    /// <summary>Calls the method on every component of this object and of its active descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null)
    {
        if (!ActiveInHierarchy) return;
        var objects = SubtreeLists.Rent();
        try
        {
            CollectSubtree(objects, activeOnly: true);
            foreach (var obj in objects)
            {
                if (obj.ActiveInHierarchy && !obj.destroyed) obj.CallByName(method, arg);
            }
        }
        finally
        {
            SubtreeLists.Return(objects);
        }
    }

    /// <summary>
    /// The first active object of the active scene with this name, in tree order; or, for a path "a/b/c",
    /// the active object reached from a root named "a".
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var scene = Runtime.Current.Scenes.ActiveScene;
        return nameOrPath.Contains('/') ? scene.FindActiveByPath(nameOrPath) : scene.FindFirstActive(nameOrPath, static (o, name) => o.Name == name);
    }

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.ActiveScene.FindFirstActive(tag, static (o, key) => o.Tag == key);

    /// <summary>Every active object with this tag, in tree order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Runtime.Current.Scenes.ActiveScene.CollectActive(tag, static (o, key) => o.Tag == key, found);
        return found.ToArray();
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/> at a world position and rotation, placed under
    /// <paramref name="parent"/> or as a root of the active scene, then woken.
    /// </summary>
    /// <remarks>
    /// Component fields are copied by a copier compiled once per type: values and strings as they are; arrays and lists as new
    /// copies; references to objects, components and transforms inside the copied tree point to their copies,
    /// references outside stay. Other reference-type fields are shared with the original (assets, tables),
    /// unless the new component's own initialiser already gave it an instance, which it keeps. The copy's
    /// root is named after the original with "(Clone)" appended.
    /// </remarks>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(original);
        clone.Transform.LinkDetached(parent);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        return Place(clone, parent);
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/> as Instantiate makes it, under the original's name, left
    /// detached and asleep: a template made at run time (another template with components of its own added), for
    /// Instantiate or <see cref="ObjectPool.Spawn"/>.
    /// </summary>
    public static GameObject CopyDetached(GameObject original)
    {
        var copy = ObjectCloner.Clone(original);
        copy.Name = original.Name;
        return copy;
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/>: under <paramref name="parent"/> with the original's local
    /// pose, or, without a parent, as a root at the original's world position and rotation.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(original);
        if (parent is null)
        {
            clone.Transform.LocalPosition = original.Transform.Position;
            clone.Transform.LocalRotation = original.Transform.Rotation;
        }
        else
        {
            clone.Transform.LinkDetached(parent);
        }
        return Place(clone, parent);
    }

    /// <summary>
    /// Destroys the object and its children at the end of this frame, or at the end of the frame in which
    /// <paramref name="delay"/> seconds have passed. Pending delayed calls and coroutines of its behaviours
    /// end with it. Null or already destroyed objects are ignored.
    /// </summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed || obj.dying) return;
        var runtime = obj.scene?.Runtime ?? Runtime.CurrentOrNull;
        if (runtime is null) Lifecycle.DestroyTree(obj);
        else runtime.Destruction.Enqueue(obj, delay);
    }

    /// <summary>Removes a component at the end of this frame (or after a delay). A Transform cannot be removed.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.destroyed || component.dying) return;
        if (component is Transform) throw new InvalidOperationException("A Transform cannot be destroyed on its own: destroy its game object.");
        var runtime = component.gameObject?.scene?.Runtime ?? Runtime.CurrentOrNull;
        if (runtime is null) Lifecycle.DestroyComponent(component);
        else runtime.Destruction.Enqueue(component, delay);
    }

    /// <summary>Destroys the object and its children now (tools and tests).</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is not null) Lifecycle.DestroyTree(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is null) return;
        if (component is Transform) throw new InvalidOperationException("A Transform cannot be destroyed on its own: destroy its game object.");
        Lifecycle.DestroyComponent(component);
    }

    /// <summary>Keeps the tree of this object's root alive across scene loads; it moves into each new scene.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.Root.GameObject.dontDestroyOnLoad = true;
    }

    public override string ToString() => Name;

    /// <summary>This object and its descendants in tree order (depth first, parents before children).</summary>
    internal void CollectSubtree(List<GameObject> into, bool activeOnly = false)
    {
        into.Add(this);
        foreach (var child in Transform.children)
        {
            if (!activeOnly || child.GameObject.activeSelf) child.GameObject.CollectSubtree(into, activeOnly);
        }
    }

    internal bool ShouldBeLive => scene is not null && !dying && ActiveInHierarchy;

    internal void SetSceneOfTree(Scene? newScene)
    {
        var objects = SubtreeLists.Rent();
        try
        {
            CollectSubtree(objects);
            foreach (var obj in objects) obj.scene = newScene;
        }
        finally
        {
            SubtreeLists.Return(objects);
        }
    }

    /// <summary>Adds a copied component to a detached object, without hooks.</summary>
    internal void AttachDetached(Component component)
    {
        component.gameObject = this;
        components.Add(component);
    }

    private Component Attach(Component component)
    {
        if (dying || destroyed) throw new InvalidOperationException($"Cannot add a component to '{Name}': it has been destroyed.");
        if (component.gameObject is not null) throw new InvalidOperationException("This component already belongs to a game object.");
        component.gameObject = this;
        components.Add(component);
        if (live) Lifecycle.Wake(component);
        return component;
    }

    internal static GameObject Place(GameObject clone, Transform? parent)
    {
        if (parent is null) Runtime.Current.Scenes.ActiveScene.AddRoot(clone);
        else Lifecycle.Refresh(clone);
        return clone;
    }

    private void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
        {
            if (component is T found && !component.destroyed) into.Add(found);
        }
    }

    private static T? FindInChildren<T>(GameObject obj, bool includeInactive) where T : class
    {
        var found = obj.GetComponent<T>();
        if (found is not null) return found;
        foreach (var child in obj.Transform.children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectInChildren<T>(GameObject obj, bool includeInactive, List<T> into) where T : class
    {
        obj.CollectComponents(into);
        foreach (var child in obj.Transform.children)
        {
            if (includeInactive || child.GameObject.activeSelf) CollectInChildren(child.GameObject, includeInactive, into);
        }
    }
}

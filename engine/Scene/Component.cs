using System.Numerics;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Components are made by
/// <see cref="GameObject.AddComponent{T}"/> and need a public parameterless constructor.
/// </summary>
/// <remarks>
/// <para>Engine components that are not behaviours (renderers, colliders) learn where they stand through
/// three hooks. A component is <em>active</em> while its object is in a scene and active in the hierarchy
/// (and, for a <see cref="Behaviour"/>, enabled):</para>
/// <list type="bullet">
/// <item><see cref="OnActivated"/>: it became active (after a behaviour's OnEnable);</item>
/// <item><see cref="OnDeactivated"/>: it stopped being active: its object was deactivated, left the scene or
/// is being destroyed (after a behaviour's OnDisable);</item>
/// <item><see cref="OnRemoved"/>: it is destroyed, once, after OnDeactivated when it was active.</item>
/// </list>
/// <para>Objects outside any scene (templates, trees being built) never get hooks.</para>
/// <para>Instantiate copies a component's fields through a copier compiled once per type; fields marked <see cref="NotClonedAttribute"/>
/// are left as the new instance made them.</para>
/// </remarks>
public abstract class Component
{
    internal GameObject? gameObject;

    internal bool isLive;

    internal bool dying;

    internal bool destroyed;

    public GameObject GameObject =>
        gameObject ?? throw new InvalidOperationException($"This {GetType().Name} is not attached to a game object: make components with AddComponent.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Whether this component currently takes part in the running scene.</summary>
    internal bool IsActive => isLive;

    /// <summary>Whether this component's own switch lets it be active (a behaviour's Enabled).</summary>
    private protected virtual bool SwitchedOn => true;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string method, object? arg = null) => GameObject.SendMessage(method, arg);

    public void BroadcastMessage(string method, object? arg = null) => GameObject.BroadcastMessage(method, arg);

    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    public static void Destroy(Component? component, float delay = 0f) => GameObject.Destroy(component, delay);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObject.Instantiate(original, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(original, position, rotation, parent);

    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";

    /// <summary>The component became active.</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>The component stopped being active.</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>The component is destroyed.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>
    /// A destroyed component is about to serve again as a new copy of <paramref name="template"/> (an <see cref="ObjectPool"/>
    /// reuses its tree): back to the state a new instance starts in, before its copied fields are set again.
    /// </summary>
    internal virtual void Reuse(Component template)
    {
        isLive = false;
        dying = false;
        destroyed = false;
    }

    /// <summary>
    /// The pool has made this component's tree ahead (<see cref="ObjectPool.Reserve"/>; detached, not woken): makes
    /// now what a copy would otherwise make at its first use in play.
    /// </summary>
    internal virtual void PrepareAhead()
    {
    }

    /// <summary>Brings the active state in line with the object and the component's own switch.</summary>
    internal void RefreshActive()
    {
        bool shouldBeLive = !dying && gameObject is { live: true } && SwitchedOn;
        if (shouldBeLive == isLive) return;
        isLive = shouldBeLive;
        if (shouldBeLive) BecameActive();
        else BecameInactive();
    }

    private protected virtual void BecameActive() => OnActivated();

    private protected virtual void BecameInactive() => OnDeactivated();
}

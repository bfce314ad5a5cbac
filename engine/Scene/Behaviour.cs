using System.Collections;

namespace Tidehop.Engine.Scene;

/// <summary>
/// A component with game logic. Hooks, in the usual order: Awake once, when its object is first active in a
/// scene (even if the behaviour is disabled); OnEnable each time it becomes active and enabled; Start once,
/// before its first Update; Update and LateUpdate every frame while active and enabled; OnDisable when that
/// ends; OnDestroy when it is destroyed, if it ever woke. Override them as <c>protected override</c>.
/// </summary>
/// <remarks>
/// Delayed calls (Invoke) keep running while the object is inactive or the behaviour disabled, and end when
/// it is destroyed. Coroutines stop when the object is deactivated or destroyed, not when the behaviour is
/// disabled; they cannot be started on an inactive object.
/// </remarks>
public abstract class Behaviour : Component
{
    internal bool awoken;

    internal bool started;

    internal bool startQueued;

    internal bool enabled = true;

    /// <summary>Switches Update, LateUpdate and the OnEnable/OnDisable pair on and off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is { live: true })
            {
                EnsureAwake();
                RefreshActive();
            }
        }
    }

    /// <summary>Its object is active in a scene and it is enabled.</summary>
    public bool IsActiveAndEnabled => isLive;

    private protected override bool SwitchedOn => enabled && awoken;

    public void Invoke(string method, float delay) => RuntimeForCalls.DelayedCalls.Schedule(this, method, delay, 0f);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="delay"/> seconds, unless this behaviour is destroyed first
    /// or <see cref="CancelInvoke()"/> cancels all its calls. For calls whose both ends are code.
    /// </summary>
    public void Invoke(Action call, float delay) => RuntimeForCalls.DelayedCalls.Schedule(this, call, delay);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate)
    {
        if (!(rate > 0f)) throw new ArgumentOutOfRangeException(nameof(rate), rate, "The repeat rate must be positive.");
        RuntimeForCalls.DelayedCalls.Schedule(this, method, delay, rate);
    }

    public void CancelInvoke() => RuntimeForCalls.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string method) => RuntimeForCalls.DelayedCalls.Cancel(this, method);

    public bool IsInvoking() => RuntimeForCalls.DelayedCalls.IsInvoking(this, null);

    public bool IsInvoking(string method) => RuntimeForCalls.DelayedCalls.IsInvoking(this, method);

    /// <summary>Starts a coroutine; its first step runs before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return StartRoutine(routine, null);
    }

    /// <summary>
    /// Starts a coroutine in <paramref name="reuse"/>, a handle of this behaviour's, when it has ended and the
    /// scheduler has let go of it (from the frame after it ended), so a coroutine started again and again needs
    /// no new handle; otherwise in a new one, as <see cref="StartCoroutine(IEnumerator)"/>. Returns the handle
    /// it runs in, the one to keep. Nothing may still wait on (yield) a handle given to be reused.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return CanRunCoroutines(null) ? RuntimeForCalls.Coroutines.Start(this, routine, null, reuse) : Coroutine.NotStarted(this);
    }

    /// <summary>Starts the iterator method called <paramref name="method"/>, passing <paramref name="arg"/> if it takes one.</summary>
    public Coroutine StartCoroutine(string method, object? arg = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (!CanRunCoroutines(method)) return Coroutine.NotStarted(this);
        if (!MethodCache.TryInvoke(this, method, arg, out var routine) || routine is not IEnumerator iterator)
        {
            RuntimeForCalls.Platform.Log.Error($"StartCoroutine: {GetType().Name} has no iterator method \"{method}\".");
            return Coroutine.NotStarted(this);
        }
        return StartRoutine(iterator, method);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this) coroutine.Stop();
    }

    public void StopCoroutine(string method) => RuntimeForCalls.Coroutines.Stop(this, method);

    public void StopAllCoroutines() => RuntimeForCalls.Coroutines.Stop(this, null);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    internal override void Reuse(Component template)
    {
        base.Reuse(template);
        awoken = false;
        started = false;
        startQueued = false;
        enabled = ((Behaviour)template).enabled;
    }

    private Runtime RuntimeForCalls => gameObject?.scene?.Runtime ?? Runtime.Current;

    /// <summary>Runs Awake if the behaviour has not woken yet.</summary>
    internal void EnsureAwake()
    {
        if (awoken || dying) return;
        awoken = true;
        RuntimeForCalls.Behaviours.Register(this);
        BehaviourHooks.Awake(this);
    }

    private protected override void BecameActive()
    {
        if (!started && !startQueued)
        {
            startQueued = true;
            RuntimeForCalls.Behaviours.QueueStart(this);
        }
        BehaviourHooks.OnEnable(this);
        if (isLive) OnActivated();
    }

    private protected override void BecameInactive()
    {
        BehaviourHooks.OnDisable(this);
        OnDeactivated();
    }

    private Coroutine StartRoutine(IEnumerator routine, string? method) =>
        CanRunCoroutines(method) ? RuntimeForCalls.Coroutines.Start(this, routine, method) : Coroutine.NotStarted(this);

    private bool CanRunCoroutines(string? method)
    {
        if (gameObject is { live: true } && !dying) return true;
        string what = method is null ? "a coroutine" : $"coroutine \"{method}\"";
        RuntimeForCalls.Platform.Log.Error($"{GetType().Name} on '{gameObject?.Name}' cannot start {what}: its game object is not active in a scene.");
        return false;
    }
}

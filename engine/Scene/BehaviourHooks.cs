/*
 * Makes each virtual hook call inside a try whose exception filter consults ComponentErrorGuard.
 * If Catches returns false, the exception travels on to the caller unreported here; if true,
 * Report gets it with the hook's name and the method returns normally. No state is kept, so
 * callers decide when a hook is due: EnsureAwake and RunPendingStarts set their flags before
 * calling in, so an Awake or Start that throws is not retried.
 */
namespace Tidehop.Engine.Scene;

/// <summary>
/// Calls a behaviour's hooks for the loop, the lifecycle and physics, each behind
/// <see cref="ComponentErrorGuard"/>: when the runtime logs and continues, a hook that throws is reported and
/// the caller goes on with the next behaviour.
/// </summary>
internal static class BehaviourHooks
{
    internal static void Awake(Behaviour b)
    {
        try { b.Awake(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.Awake)); }
    }

    /// <summary>
    /// The hook may switch its own behaviour off, so BecameActive checks isLive again after this
    /// returns.
    /// </summary>
    internal static void OnEnable(Behaviour b)
    {
        try { b.OnEnable(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.OnEnable)); }
    }

    internal static void Start(Behaviour b)
    {
        try { b.Start(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.Start)); }
    }

    /// <summary>
    /// A caught exception leaves the behaviour live and started, so RunUpdate calls it again next
    /// frame.
    /// </summary>
    internal static void Update(Behaviour b)
    {
        try { b.Update(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.Update)); }
    }

    internal static void LateUpdate(Behaviour b)
    {
        try { b.LateUpdate(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.LateUpdate)); }
    }

    /// <summary>
    /// After a caught exception BecameInactive still reaches OnDeactivated.
    /// </summary>
    internal static void OnDisable(Behaviour b)
    {
        try { b.OnDisable(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.OnDisable)); }
    }

    internal static void OnDestroy(Behaviour b)
    {
        try { b.OnDestroy(); }
        catch (Exception e) when (ComponentErrorGuard.Catches(b)) { ComponentErrorGuard.Report(e, b, nameof(Behaviour.OnDestroy)); }
    }

    internal static void Collision(Behaviour b, Collision collision, bool enter)
    {
        try
        {
            if (enter) b.OnCollisionEnter(collision);
            else b.OnCollisionExit(collision);
        }
        catch (Exception e) when (ComponentErrorGuard.Catches(b))
        {
            // The same flag picks the name, so the report matches the hook that threw.
            ComponentErrorGuard.Report(e, b, enter ? nameof(Behaviour.OnCollisionEnter) : nameof(Behaviour.OnCollisionExit));
        }
    }

    internal static void Trigger(Behaviour b, Collider other, bool enter)
    {
        try
        {
            if (enter) b.OnTriggerEnter(other);
            else b.OnTriggerExit(other);
        }
        catch (Exception e) when (ComponentErrorGuard.Catches(b))
        {
            ComponentErrorGuard.Report(e, b, enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit));
        }
    }
}

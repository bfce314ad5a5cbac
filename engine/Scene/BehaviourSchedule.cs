namespace Tidehop.Engine.Scene;

/// <summary>
/// The per-frame hook lists of one runtime. Behaviours join when they wake, so the order is wake order
/// (creation order for objects made at run time). Only types that override Update or LateUpdate are listed
/// for that hook. Destroyed behaviours stay in the lists, skipped, until the end of the frame.
/// </summary>
internal sealed class BehaviourSchedule
{
    // Room from the start for the behaviours of a busy scene (an hour of play: up to 256 updating, 32 with a
    // late update), so the lists do not grow in the middle of play.
    private const int FirstUpdaters = 256;
    private const int FirstLateUpdaters = 32;

    private readonly List<Behaviour> pendingStarts = new(FirstUpdaters);
    private readonly List<Behaviour> updaters = new(FirstUpdaters);
    private readonly List<Behaviour> lateUpdaters = new(FirstLateUpdaters);
    private bool hasDestroyed;

    internal void Register(Behaviour behaviour)
    {
        var hooks = HookOverrides.For(behaviour.GetType());
        if (hooks.Update) updaters.Add(behaviour);
        if (hooks.LateUpdate) lateUpdaters.Add(behaviour);
    }

    internal void QueueStart(Behaviour behaviour) => pendingStarts.Add(behaviour);

    internal void NoteDestroyed() => hasDestroyed = true;

    /// <summary>
    /// Starts the queued behaviours that are active and enabled; the others wait for their turn. Behaviours
    /// queued while this runs are started the next time.
    /// </summary>
    internal void RunPendingStarts()
    {
        int count = pendingStarts.Count;
        if (count == 0) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var behaviour = pendingStarts[i];
            if (behaviour.IsDestroyed || behaviour.started) continue;
            if (behaviour.isLive)
            {
                behaviour.started = true;
                BehaviourHooks.Start(behaviour);
            }
            else
            {
                pendingStarts[kept++] = behaviour;
            }
        }
        pendingStarts.RemoveRange(kept, count - kept);
    }

    internal void RunUpdate()
    {
        for (int i = 0, count = updaters.Count; i < count; i++)
        {
            var behaviour = updaters[i];
            if (behaviour.isLive && behaviour.started) BehaviourHooks.Update(behaviour);
        }
    }

    internal void RunLateUpdate()
    {
        for (int i = 0, count = lateUpdaters.Count; i < count; i++)
        {
            var behaviour = lateUpdaters[i];
            if (behaviour.isLive && behaviour.started) BehaviourHooks.LateUpdate(behaviour);
        }
    }

    internal void Compact()
    {
        if (!hasDestroyed) return;
        hasDestroyed = false;
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        pendingStarts.RemoveAll(static b => b.IsDestroyed);
    }
}

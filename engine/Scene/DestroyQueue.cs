namespace Tidehop.Engine.Scene;

/// <summary>
/// Destruction requested during a frame, carried out at its end: objects (with their children) and single
/// components, in the order they were asked for. A delayed request waits until the end of the frame in which
/// its time falls due. What OnDestroy handlers destroy in turn goes in the same pass.
/// </summary>
internal sealed class DestroyQueue
{
    // Room from the start for a busy frame's destructions (an hour of play: up to 16 at once of either kind).
    private const int FirstCapacity = 16;

    private readonly Runtime runtime;
    private readonly List<object> pending = new(FirstCapacity);
    private readonly List<(object Target, double DueTime)> delayed = new(FirstCapacity);

    internal DestroyQueue(Runtime runtime) => this.runtime = runtime;

    internal void Enqueue(GameObject target, float delay)
    {
        if (delay > 0f) delayed.Add((target, runtime.Time.TimeAsDouble + delay));
        else if (!target.destroyQueued)
        {
            target.destroyQueued = true;
            pending.Add(target);
        }
    }

    internal void Enqueue(Component target, float delay)
    {
        if (delay > 0f) delayed.Add((target, runtime.Time.TimeAsDouble + delay));
        else pending.Add(target);
    }

    internal void Flush()
    {
        if (delayed.Count > 0)
        {
            var clock = runtime.Time;
            int kept = 0;
            for (int i = 0; i < delayed.Count; i++)
            {
                var entry = delayed[i];
                if (clock.HasReached(entry.DueTime)) pending.Add(entry.Target);
                else delayed[kept++] = entry;
            }
            delayed.RemoveRange(kept, delayed.Count - kept);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            switch (pending[i])
            {
                case GameObject obj:
                    Lifecycle.DestroyTree(obj);
                    break;
                case Component component:
                    Lifecycle.DestroyComponent(component);
                    break;
            }
        }
        pending.Clear();
    }
}

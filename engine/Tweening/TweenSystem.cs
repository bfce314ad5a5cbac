using Tidehop.Engine.Platform;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// The tweens of one runtime, advanced once per frame after coroutines, in the order they were made. The
/// running tweens sit in one array walked by index and finished tweeners go back to a pool, so a frame in
/// which no tween is made allocates nothing.
/// </summary>
/// <remarks>
/// Tweens made during the update (by completion callbacks) first move in the next frame. Tweens run whether
/// or not their object is active. Finished tweeners are reused oldest first, which keeps a stale handle from
/// turning into a new tween for as long as the pool allows.
/// </remarks>
internal sealed class TweenSystem : IFrameSystem
{
    // Room from the start for every tweener a session makes (an hour of play: about 150), so the pool's queue
    // does not grow in the middle of play as the first tweens finish.
    private const int PoolCapacity = 256;

    private readonly Runtime runtime;
    private readonly Queue<Tweener> pool = new(PoolCapacity);
    private readonly Stack<ColorTargetSet> colorTargetSets = new();
    private readonly Stack<CatmullRomPath> paths = new();
    private Tweener?[] running = new Tweener?[64];
    private int count;
    private int tweenersMade;
    private int colorTargetSetsMade;

    internal TweenSystem(Runtime runtime) => this.runtime = runtime;

    // Tweens move things first, so animators and the rest of the frame see where they went.
    int IFrameSystem.FrameOrder => -1;

    /// <summary>The tweens of <paramref name="runtime"/>, plugged into its loop on first use.</summary>
    internal static TweenSystem Of(Runtime runtime) => runtime.FindSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem(runtime));

    internal ILog Log => runtime.Platform.Log;

    /// <summary>Makes a tween on <paramref name="target"/>; it ends the running tween of the same channel there.</summary>
    internal Tweener Launch(GameObject target, TweenAction action, float time)
    {
        var tweener = pool.Count > 0 ? pool.Dequeue() : MakeTweener();
        tweener.Launch(target, action, time);
        var channel = tweener.Channel;
        for (int i = 0; i < count; i++)
        {
            var other = running[i];
            if (other is not null && other.IsRunning && other.Target == target && other.Channel == channel) other.End();
        }
        if (count == running.Length) Array.Resize(ref running, count * 2);
        running[count++] = tweener;
        return tweener;
    }

    /// <summary>Fills the pools until this many tweeners and colour target sets have been made in all.</summary>
    internal void Reserve(int tweeners, int colorSets)
    {
        while (tweenersMade < tweeners) pool.Enqueue(MakeTweener());
        while (colorTargetSetsMade < colorSets) colorTargetSets.Push(MakeColorTargetSet());
    }

    private Tweener MakeTweener()
    {
        tweenersMade++;
        return new Tweener(this);
    }

    private ColorTargetSet MakeColorTargetSet()
    {
        colorTargetSetsMade++;
        return new ColorTargetSet();
    }

    public void FrameUpdate(float deltaTime)
    {
        int visited = count;
        int kept = 0, next = 0;
        Tweener? inFlight = null;
        try
        {
            while (next < visited)
            {
                // The slot is cleared first so that a stop or count made from a callback never sees a tween twice.
                inFlight = running[next];
                running[next++] = null;
                if (inFlight is null) continue;
                if (inFlight.Advance(deltaTime)) running[kept++] = inFlight;
                else Recycle(inFlight);
                inFlight = null;
            }
        }
        finally
        {
            // After an exception the tween that threw ends; the others keep their places.
            if (inFlight is not null)
            {
                inFlight.End();
                Recycle(inFlight);
            }
            for (int i = next; i < count; i++)
            {
                var tweener = running[i];
                running[i] = null;
                if (tweener is null) continue;
                if (tweener.IsRunning) running[kept++] = tweener;
                else Recycle(tweener);
            }
            count = kept;
        }
    }

    internal void Stop(GameObject root, bool includeChildren)
    {
        for (int i = 0; i < count; i++)
        {
            var tweener = running[i];
            if (tweener is not null && tweener.IsRunning && Covers(root, tweener.Target!, includeChildren)) tweener.End();
        }
    }

    internal void SetPaused(GameObject root, bool includeChildren, bool paused)
    {
        for (int i = 0; i < count; i++)
        {
            var tweener = running[i];
            if (tweener is not null && tweener.IsRunning && Covers(root, tweener.Target!, includeChildren)) tweener.Paused = paused;
        }
    }

    internal int RunningCount(GameObject target)
    {
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            var tweener = running[i];
            if (tweener is not null && tweener.IsRunning && tweener.Target == target && !target.IsDestroyed) found++;
        }
        return found;
    }

    private static bool Covers(GameObject root, GameObject target, bool includeChildren) =>
        target == root || (includeChildren && target.Transform.IsChildOf(root.Transform));

    /// <summary>A colour target set for a fade or colour tween that begins; sets come back with their buffers as grown.</summary>
    internal ColorTargetSet RentColorTargets() => colorTargetSets.TryPop(out var set) ? set : MakeColorTargetSet();

    internal void ReturnColorTargets(ColorTargetSet set)
    {
        set.Clear();
        colorTargetSets.Push(set);
    }

    /// <summary>A path for a path move; paths come back with their buffers as grown.</summary>
    internal CatmullRomPath RentPath() => paths.TryPop(out var path) ? path : new CatmullRomPath();

    internal void ReturnPath(CatmullRomPath path) => paths.Push(path);

    private void Recycle(Tweener tweener)
    {
        tweener.Reset();
        pool.Enqueue(tweener);
    }
}

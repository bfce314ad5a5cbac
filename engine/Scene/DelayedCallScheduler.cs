namespace Tidehop.Engine.Scene;

/// <summary>
/// Invoke and InvokeRepeating for one runtime. Due times are in scaled game time. Calls that fall due in the
/// same frame run in order of due time, then of scheduling; a repeating call runs at most once per frame and
/// keeps its phase (the next due time is the last one plus the rate). Calls keep running while their object
/// is inactive or their behaviour disabled, and end when the behaviour is destroyed. A typed call (a delegate)
/// takes its turn among the calls by name; only cancelling all of a behaviour's calls cancels it.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private static readonly Comparison<DelayedCall> ByDueTime = static (a, b) =>
    {
        int byTime = a.DueTime.CompareTo(b.DueTime);
        return byTime != 0 ? byTime : a.Order.CompareTo(b.Order);
    };

    // Room from the start for the calls a busy scene has waiting at once (an hour of play: up to 64), so the
    // lists do not grow in the middle of play.
    private const int FirstCapacity = 64;

    private readonly Runtime runtime;
    private readonly List<DelayedCall> calls = new(FirstCapacity);
    private readonly List<DelayedCall> due = new();
    private readonly Stack<DelayedCall> finished = new(FirstCapacity);
    private long nextOrder;

    internal DelayedCallScheduler(Runtime runtime) => this.runtime = runtime;

    internal void Schedule(Behaviour target, string method, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (target.IsDestroyed) return;
        if (!MethodCache.Has(target.GetType(), method))
        {
            runtime.Platform.Log.Error($"Invoke: {target.GetType().Name} has no method \"{method}\" to call.");
            return;
        }
        Add(target, method, null, delay, repeatRate);
    }

    internal void Schedule(Behaviour target, Action callback, float delay)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (target.IsDestroyed) return;
        Add(target, null, callback, delay, 0f);
    }

    private void Add(Behaviour target, string? method, Action? callback, float delay, float repeatRate)
    {
        double dueTime = runtime.Time.TimeAsDouble + Math.Max(0f, delay);
        if (finished.TryPop(out var call)) call.Set(target, method, callback, dueTime, repeatRate, nextOrder++);
        else call = new DelayedCall(target, method, callback, dueTime, repeatRate, nextOrder++);
        calls.Add(call);
    }

    internal void Cancel(Behaviour target, string? method)
    {
        foreach (var call in calls)
        {
            if (call.Target == target && (method is null || call.Method == method)) call.Finished = true;
        }
    }

    internal bool IsInvoking(Behaviour target, string? method)
    {
        foreach (var call in calls)
        {
            if (!call.Finished && call.Target == target && !target.IsDestroyed && (method is null || call.Method == method)) return true;
        }
        return false;
    }

    /// <summary>Runs the calls that are due now. Calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        if (calls.Count == 0) return;
        var clock = runtime.Time;
        due.Clear();
        foreach (var call in calls)
        {
            if (call.Target.IsDestroyed) call.Finished = true;
            else if (!call.Finished && clock.HasReached(call.DueTime)) due.Add(call);
        }
        if (due.Count > 1) due.Sort(ByDueTime);
        foreach (var call in due)
        {
            if (call.Finished || call.Target.IsDestroyed) continue;
            if (call.RepeatRate > 0) call.DueTime += call.RepeatRate;
            else call.Finished = true;
            if (call.Callback is { } callback) ComponentErrorGuard.Call(callback, call.Target.GameObject, $"Delayed call of {call.Target.GetType().Name}");
            else MethodCache.Call(call.Target, call.Method!, null);
        }
        due.Clear();
        // Finished calls leave the list in place (the rest keep their order) and wait to be used again.
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Finished) finished.Push(call);
            else calls[kept++] = call;
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }
}

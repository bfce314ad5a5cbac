namespace Tidehop.Engine.Scene;

/// <summary>One pending Invoke or InvokeRepeating. The scheduler reuses finished ones (<see cref="Set"/>), so an Invoke allocates nothing.</summary>
internal sealed class DelayedCall
{
    internal DelayedCall(Behaviour target, string? method, Action? callback, double dueTime, double repeatRate, long order) =>
        Set(target, method, callback, dueTime, repeatRate, order);

    internal Behaviour Target { get; private set; }

    /// <summary>The method called by name; null for a typed call.</summary>
    internal string? Method { get; private set; }

    /// <summary>The delegate of a typed call; null for a call by name.</summary>
    internal Action? Callback { get; private set; }

    /// <summary>Scaled game time at which the call falls due.</summary>
    internal double DueTime { get; set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    internal double RepeatRate { get; private set; }

    /// <summary>Scheduling order, to break ties between calls due at the same time.</summary>
    internal long Order { get; private set; }

    /// <summary>Cancelled, fired for the last time, or its target destroyed.</summary>
    internal bool Finished { get; set; }

    /// <summary>Makes this a new pending call.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Target))]
    internal void Set(Behaviour target, string? method, Action? callback, double dueTime, double repeatRate, long order)
    {
        Target = target;
        Method = method;
        Callback = callback;
        DueTime = dueTime;
        RepeatRate = repeatRate;
        Order = order;
        Finished = false;
    }
}

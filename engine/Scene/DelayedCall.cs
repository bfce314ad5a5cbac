namespace Tidehop.Engine.Scene;

/// <summary>One pending Invoke or InvokeRepeating.</summary>
internal sealed class DelayedCall
{
    internal DelayedCall(Behaviour target, string? method, Action? callback, double dueTime, double repeatRate, long order)
    {
        Target = target;
        Method = method;
        Callback = callback;
        DueTime = dueTime;
        RepeatRate = repeatRate;
        Order = order;
    }

    internal Behaviour Target { get; }

    /// <summary>The method called by name; null for a typed call.</summary>
    internal string? Method { get; }

    /// <summary>The delegate of a typed call; null for a call by name.</summary>
    internal Action? Callback { get; }

    /// <summary>Scaled game time at which the call falls due.</summary>
    internal double DueTime { get; set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    internal double RepeatRate { get; }

    /// <summary>Scheduling order, to break ties between calls due at the same time.</summary>
    internal long Order { get; }

    /// <summary>Cancelled, fired for the last time, or its target destroyed.</summary>
    internal bool Finished { get; set; }
}

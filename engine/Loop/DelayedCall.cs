namespace Tidehop.Engine;

/// <summary>One pending Invoke or InvokeRepeating.</summary>
internal sealed class DelayedCall
{
    internal DelayedCall(Behaviour target, string method, double dueTime, double repeatRate, long order)
    {
        Target = target;
        Method = method;
        DueTime = dueTime;
        RepeatRate = repeatRate;
        Order = order;
    }

    internal Behaviour Target { get; }

    internal string Method { get; }

    /// <summary>Scaled game time at which the call falls due.</summary>
    internal double DueTime { get; set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    internal double RepeatRate { get; }

    /// <summary>Scheduling order, to break ties between calls due at the same time.</summary>
    internal long Order { get; }

    /// <summary>Cancelled, fired for the last time, or its target destroyed.</summary>
    internal bool Finished { get; set; }
}

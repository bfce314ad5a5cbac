using System.Collections;

namespace Tidehop.Engine.Scene;

/// <summary>
/// The coroutines of one runtime, stepped in the order they were started. A coroutine's first step runs
/// inside StartCoroutine; later steps run in the coroutine phase of later frames.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(Runtime runtime) => this.runtime = runtime;

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName, Coroutine? reuse = null)
    {
        Coroutine coroutine;
        if (reuse is not null && reuse.CanRestartFor(owner))
        {
            coroutine = reuse;
            coroutine.Restart(routine, methodName);
        }
        else
        {
            coroutine = new Coroutine(owner, routine, methodName);
        }
        coroutine.Scheduled = true;
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    internal void RunFrame()
    {
        var clock = runtime.Time;
        for (int i = 0, count = running.Count; i < count; i++)
        {
            var coroutine = running[i];
            if (!coroutine.IsDone && coroutine.IsReady(clock)) Step(coroutine);
        }
    }

    /// <summary>One step; a coroutine that throws has ended, and the error is reported when the runtime goes on.</summary>
    private void Step(Coroutine coroutine)
    {
        try
        {
            coroutine.Step(runtime.Time);
        }
        catch (Exception e) when (ComponentErrorGuard.Catches(coroutine.Owner))
        {
            ComponentErrorGuard.Report(e, coroutine.Owner, coroutine.MethodName is null ? "A coroutine" : $"Coroutine {coroutine.MethodName}");
        }
    }

    internal void Stop(Behaviour owner, string? methodName)
    {
        foreach (var coroutine in running)
        {
            if (coroutine.Owner == owner && (methodName is null || coroutine.MethodName == methodName)) coroutine.Stop();
        }
    }

    internal void Compact() => running.RemoveAll(static c =>
    {
        if (!c.IsDone) return false;
        c.Scheduled = false;
        return true;
    });
}

using System.Collections;
using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>
/// A running coroutine: a C# iterator stepped once per frame in the coroutine phase. It may yield
/// <c>null</c> (next frame), a <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/>, an
/// <see cref="AsyncOperation"/> (until done), another <see cref="Coroutine"/> (until it ends) or a nested
/// iterator, which runs in place, starting at once, and hands control back when it ends. Anything else
/// waits one frame.
/// </summary>
public sealed class Coroutine
{
    // The iterator running now, and those it runs inside (made only once an iterator nests another, which most never do).
    private IEnumerator? routine;
    private Stack<IEnumerator>? outer;
    private WaitKind waitKind;
    private long resumeFrame;
    private double resumeTime;
    private WaitUntil? condition;
    private AsyncOperation? operation;
    private Coroutine? awaited;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        this.routine = routine;
    }

    private Coroutine(Behaviour owner)
    {
        Owner = owner;
        IsDone = true;
    }

    private enum WaitKind
    {
        Frame,
        Seconds,
        Condition,
        Operation,
        Coroutine,
    }

    /// <summary>True once the iterator has ended or the coroutine was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; }

    /// <summary>The method name it was started by, for StopCoroutine(string).</summary>
    internal string? MethodName { get; private set; }

    /// <summary>True while the scheduler's list holds it: from its start to the end of the frame it ended in.</summary>
    internal bool Scheduled { get; set; }

    /// <summary>Whether <paramref name="owner"/> may start a routine in this handle: its own, ended and let go of.</summary>
    internal bool CanRestartFor(Behaviour owner) => IsDone && !Scheduled && Owner == owner;

    /// <summary>Starts this ended handle again on <paramref name="next"/>, as a new one would start.</summary>
    internal void Restart(IEnumerator next, string? methodName)
    {
        routine = next;
        MethodName = methodName;
        waitKind = WaitKind.Frame;
        resumeFrame = 0;
        resumeTime = 0;
        IsDone = false;
    }

    /// <summary>A coroutine that never ran: what StartCoroutine returns when it refuses to start one.</summary>
    internal static Coroutine NotStarted(Behaviour owner) => new(owner);

    internal void Stop()
    {
        IsDone = true;
        routine = null;
        outer?.Clear();
        condition = null;
        operation = null;
        awaited = null;
    }

    internal bool IsReady(FrameClock clock)
    {
        if (clock.FrameCount < resumeFrame) return false;
        return waitKind switch
        {
            WaitKind.Seconds => clock.HasReached(resumeTime),
            WaitKind.Condition => condition!.Predicate(),
            WaitKind.Operation => operation!.IsDone,
            WaitKind.Coroutine => awaited!.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the iterator up to its next wait. An exception ends the coroutine and propagates.</summary>
    internal void Step(FrameClock clock)
    {
        while (!IsDone)
        {
            var running = routine!;
            bool moved;
            try
            {
                moved = running.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (IsDone) return;
            if (!moved)
            {
                if (outer is { Count: > 0 }) routine = outer.Pop();
                else Stop();
                continue;
            }
            if (running.Current is IEnumerator nested)
            {
                (outer ??= new Stack<IEnumerator>()).Push(running);
                routine = nested;
                continue;
            }
            WaitFor(running.Current, clock);
            return;
        }
    }

    private void WaitFor(object? instruction, FrameClock clock)
    {
        resumeFrame = clock.FrameCount + 1;
        condition = null;
        operation = null;
        awaited = null;
        switch (instruction)
        {
            case WaitForSeconds wait:
                waitKind = WaitKind.Seconds;
                resumeTime = clock.TimeAsDouble + wait.Seconds;
                break;
            case WaitUntil until:
                waitKind = WaitKind.Condition;
                condition = until;
                break;
            case AsyncOperation op:
                waitKind = WaitKind.Operation;
                operation = op;
                break;
            case Coroutine other:
                waitKind = WaitKind.Coroutine;
                awaited = other;
                break;
            default:
                waitKind = WaitKind.Frame;
                break;
        }
    }
}

using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// A coroutine body that waits some seconds of game time, then runs its action once. <see cref="Begin"/> makes
/// it ready to run again, so a behaviour that pauses again and again keeps one instead of a new iterator each
/// time; one body serves one running coroutine at a time.
/// </summary>
internal sealed class PauseThen(float seconds, Action then) : IEnumerator
{
    private readonly WaitForSeconds wait = new(seconds);
    private bool waited;

    public object? Current => waited ? wait : null;

    /// <summary>Ready to run from the start: the wait first, then the action.</summary>
    public PauseThen Begin()
    {
        waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        then();
        return false;
    }

    public void Reset() => Begin();
}

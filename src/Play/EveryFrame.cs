using System.Collections;

namespace Tidehop.Game.Play;

/// <summary>
/// An endless coroutine body that runs one step every frame, the first at once. It holds no state, so a
/// behaviour keeps one and starts it again, and a pooled object's every start makes no new iterator.
/// </summary>
internal sealed class EveryFrame(Action step) : IEnumerator
{
    public object? Current => null;

    public bool MoveNext()
    {
        step();
        return true;
    }

    public void Reset()
    {
    }
}

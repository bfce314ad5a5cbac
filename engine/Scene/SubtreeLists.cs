namespace Tidehop.Engine.Scene;

/// <summary>Reusable lists for walking object trees without allocating in steady state.</summary>
internal static class SubtreeLists
{
    [ThreadStatic]
    private static Stack<List<GameObject>>? free;

    internal static List<GameObject> Rent()
    {
        free ??= new Stack<List<GameObject>>();
        return free.Count > 0 ? free.Pop() : new List<GameObject>();
    }

    internal static void Return(List<GameObject> list)
    {
        list.Clear();
        (free ??= new Stack<List<GameObject>>()).Push(list);
    }
}

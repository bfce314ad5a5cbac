namespace Tidehop.Game;

/// <summary>Remembers every filled singleton slot so that tests can start from a fresh process state.</summary>
internal static class SingletonSlots
{
    private static readonly List<Action> clearers = [];

    internal static void Track(Action clear) => clearers.Add(clear);

    internal static void ClearAll()
    {
        foreach (var clear in clearers) clear();
        clearers.Clear();
    }
}

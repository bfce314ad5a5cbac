namespace Tidehop.Engine.Physics;

/// <summary>
/// Remembers last step's touching pairs and finds what changed: pairs new this step enter, pairs gone since
/// exit. Both lists come out in creation order of the colliders. Pairs that ended because a collider was
/// destroyed end without an exit.
/// </summary>
internal sealed class ContactTracker
{
    // Room from the start for what a busy play area touches at once (an hour of play: up to 64 pairs, 32 new in
    // one step), so the lists do not grow in the middle of play.
    private const int FirstPairs = 64;
    private const int FirstChanges = 32;

    private List<ContactPair> previous = new(FirstPairs);
    private List<ContactPair> current = new(FirstPairs);

    /// <summary>The list to fill with this step's touching pairs, sorted before <see cref="Compare"/>.</summary>
    public List<ContactPair> Current => current;

    public int Count => previous.Count;

    public List<ContactPair> Exits { get; } = new(FirstChanges);

    public List<ContactPair> Enters { get; } = new(FirstChanges);

    /// <summary>Starts a step: clears the list of touching pairs and the last step's changes.</summary>
    public void BeginStep()
    {
        current.Clear();
        Exits.Clear();
        Enters.Clear();
    }

    /// <summary>Compares <see cref="Current"/> with the last step's pairs; the current ones become the last.</summary>
    public void Compare()
    {
        int p = 0, c = 0;
        while (p < previous.Count || c < current.Count)
        {
            int order = p == previous.Count ? 1 : c == current.Count ? -1 : previous[p].CompareTo(current[c]);
            if (order == 0)
            {
                p++;
                c++;
            }
            else if (order < 0)
            {
                var ended = previous[p++];
                if (!ended.First.IsDestroyed && !ended.Second.IsDestroyed) Exits.Add(ended);
            }
            else
            {
                Enters.Add(current[c++]);
            }
        }
        (previous, current) = (current, previous);
    }
}

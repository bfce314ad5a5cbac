namespace Tidehop.RankServer.Tests.Support;

/// <summary>Tests that play the game in this process share its static state, so they run one at a time and apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "An xunit test collection: Collection is xunit's term.")]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}

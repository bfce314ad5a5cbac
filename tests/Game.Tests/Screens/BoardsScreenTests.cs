namespace Tidehop.Game.Tests;

public sealed class BoardsScreenTests
{
    private static readonly BoardEntry[] Leaders = [.. Enumerable.Range(1, 8).Select(rank => new BoardEntry(rank, "P" + rank, 900 - rank, "run" + rank))];

    [Theory]
    [InlineData(null, "1 2 3 4 5 6 7 8")]      // not on the board
    [InlineData(3, "1 2 3 4 5 6 7 8")]         // among the leaders
    [InlineData(8, "1 2 3 4 5 6 7 8")]
    [InlineData(57, "1 2 3 4 5 56 57 58")]     // below them: the first leaders, then the place and its neighbours
    public void ThePlayersPlaceShowsWithTheEntriesAroundIt(int? rank, string ranks)
    {
        IReadOnlyList<BoardEntry> around = rank is { } place && place > 8
            ? [new(place - 1, "A", 30, "a"), new(place, "Me", 29, "m"), new(place + 1, "B", 28, "b")]
            : [];
        var page = new BoardPage("endless", 1234, Leaders, rank, around);

        Assert.Equal(ranks, string.Join(' ', BoardsScreen.Lines(page).Select(entry => entry.Rank)));
    }
}

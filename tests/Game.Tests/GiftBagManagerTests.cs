
/*
 * Checks the gift bag rules on a small table parsed in the constructor: which row a box number
 * selects, how long until it may be opened, and how many crystals it gives.
 */
namespace Tidehop.Game.Tests;

public sealed class GiftBagManagerTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// Initializers run in the order written, so the game is created before the instance is
    /// fetched.
    /// </summary>
    private readonly GiftBagManager giftBags = GiftBagManager.Instance;

    public GiftBagManagerTests() => giftBags.Parse(TableJson.Parse("""
        [{"Id":0,"TimeInterval":0,"FetchCrystalCountMin":15,"FetchCrystalCountMax":15},
         {"Id":1,"TimeInterval":300,"FetchCrystalCountMin":10,"FetchCrystalCountMax":20},
         {"Id":2,"TimeInterval":600,"FetchCrystalCountMin":30,"FetchCrystalCountMax":40}]
        """)!);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With three rows, box 7 gets the last row, 2, while a negative number finds none and gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-1, null)]
    public void RowLookupFallsBackToTheLastRowPastTheEnd(int box, int? expectedRow) =>
        Assert.Equal(expectedRow, giftBags.GetGiftBag(box)?.Id);

    /// <summary>
    /// Row 1 has an interval of 300 seconds: opened 100 seconds ago leaves 200, opened 400 seconds
    /// ago gives -100, which means overdue.
    /// </summary>
    [Theory]
    [InlineData(100, 200)]
    [InlineData(400, -100)]
    public void RemainingTimeCountsFromTheLastOpening(long secondsAgo, long remaining)
    {
        var now = GlobalManager.GetTimestamp();
        Assert.Equal(remaining, giftBags.getGiftBagTimeInterval(1, now - secondsAgo));
    }

    [Fact]
    public void FreshRecordIsLongReady() => Assert.True(giftBags.getGiftBagTimeInterval(0, 0) < -1_000_000_000);

    [Fact]
    public void RewardLiesBelowTheExclusiveMaximumOrIsTheSingleValue()
    {
        // Row 1 runs from 10 to 20 with 20 left out, so the set must be exactly 10 to 19. With
        // even odds, 400 draws miss one of the ten values with a chance of roughly 5 in 10^18.
        var rewards = Enumerable.Range(0, 400).Select(_ => giftBags.getGiftBagReward(1)).ToHashSet();
        Assert.Equal(Enumerable.Range(10, 10), rewards.Order());
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(15, giftBags.getGiftBagReward(0)));
    }

    [Fact]
    public void EmptyTableFindsNothing()
    {
        // The instance is fetched again after the restart instead of using the field, which was
        // filled before it.
        game.Restart();
        GiftBagManager.Instance.Parse(TableJson.Parse("[]")!);
        Assert.Null(GiftBagManager.Instance.GetGiftBag(0));
    }
}

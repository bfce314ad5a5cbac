
/*
 * Pins GlobalManager.RoundToWholeSeconds to rounding a TimeSpan to the nearest second, with exact
 * halves going to the even neighbour.
 */
namespace Tidehop.Game.Tests;

public class GlobalManagerTests
{
    /// <summary>
    /// A second holds 10,000,000 ticks, so 5,000,000 extra is exactly half: 1,600,000,000.5 falls
    /// to the even 1,600,000,000, while 1,600,000,001.5 climbs to 1,600,000,002.
    /// </summary>
    [Theory]
    [InlineData(1_600_000_000, 5_000_000, 1_600_000_000)]
    [InlineData(1_600_000_001, 5_000_000, 1_600_000_002)]
    [InlineData(1_600_000_000, 4_000_000, 1_600_000_000)]
    [InlineData(1_600_000_000, 6_000_000, 1_600_000_001)]
    [InlineData(1_600_000_000, 4_999_999, 1_600_000_000)]
    [InlineData(1_600_000_000, 5_000_001, 1_600_000_001)]
    [InlineData(0, 0, 0)]
    public void TimestampRoundsToTheNearestSecondAndHalvesToEven(long seconds, long extraTicks, long expected) =>
        Assert.Equal(expected, GlobalManager.RoundToWholeSeconds(TimeSpan.FromTicks(seconds * TimeSpan.TicksPerSecond + extraTicks)));

    [Fact]
    public void TimestampBeforeTheEpochRoundsTheSameWay()
    {
        // Midway between -2 and -1, so the even -2 wins; cutting off the fraction would give -1.
        Assert.Equal(-2, GlobalManager.RoundToWholeSeconds(TimeSpan.FromSeconds(-1.5)));
        Assert.Equal(-1, GlobalManager.RoundToWholeSeconds(TimeSpan.FromSeconds(-1.4)));
    }
}

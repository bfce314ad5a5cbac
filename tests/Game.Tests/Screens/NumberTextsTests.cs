using System.Globalization;
using Tidehop.Game.UI.Screens;

namespace Tidehop.Game.Tests;

public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(299)]
    [InlineData(300)]
    [InlineData(NumberTexts.MadeAhead)]     // the last one made ahead
    [InlineData(NumberTexts.MadeAhead + 1)] // made at its first showing
    [InlineData(9_999)]
    [InlineData(10_000)]                    // beyond the kept range: made afresh
    [InlineData(-5)]
    public void ANumberReadsAsItsInvariantTextWhetherMadeAheadOrNot(int value)
    {
        NumberTexts.MakeAhead();

        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));
    }
}

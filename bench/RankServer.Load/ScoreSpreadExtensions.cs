/*
 * Draws random scores and score increases for each spread.
 */
namespace Tidehop.RankServer.Load;

public static class ScoreSpreadExtensions
{
    /// <summary>
    /// Inverse-transform sampling of an exponential: a draw of 0.5 gives 103. NextDouble stays
    /// below 1, so the logarithm never gets zero.
    /// </summary>
    public static int Draw(this ScoreSpread spread, Random random) => spread switch
    {
        ScoreSpread.Arcade => (int)(-150 * Math.Log(1 - random.NextDouble())),
        _ => random.Next(1_000_000),
    };

    /// <summary>How much a new best beats the old one.</summary>
    public static int Raise(this ScoreSpread spread, Random random) => spread switch
    {
        ScoreSpread.Arcade => random.Next(1, 30),
        _ => random.Next(1, 1000),
    };
}

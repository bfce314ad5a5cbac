/*
 * Puts each nickname through the game's check and the server's and requires the same verdict; a
 * null from the server's check means accepted.
 */
using Tidehop.Game.Ranking;
using Tidehop.RankServer.Gate;

namespace Tidehop.RankServer.Tests.EndToEnd;

/// <summary>The game's nickname field keeps to exactly the limits the server enforces.</summary>
public sealed class NicknameRuleTests
{
    /// <summary>
    /// Lengths sit on both sides of the limit, 32 and 33, in letters and in crabs, which take two
    /// UTF-16 units each. The rest hold control or invisible characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Crab")]
    [InlineData("민준 Мария")]
    [InlineData("🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀")] // 32 code points, 64 UTF-16 units
    [InlineData("🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀🦀")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456")]
    [InlineData("tab\there")]
    [InlineData("admin\u202Eredoc")]
    [InlineData("zero\u200Bwidth")]
    [InlineData("joiner\u200D")]
    [InlineData("bom\uFEFF")]
    public void TheGameAcceptsWhatTheServerAccepts(string nickname) =>
        Assert.Equal(NicknameRules.Check(nickname) is null, NicknameRule.Accepts(nickname));
}


/*
 * Checks how roles are drawn and unlocked from a role table and a saved record. Load puts both in
 * place through the UserData and RoleManager singletons; a test then scripts the next random
 * numbers and reads back the bounds that were asked for. Those bounds show which roles took part
 * in a draw, which the result alone would not.
 */
namespace Tidehop.Game.Tests;

public sealed class RoleManagerTests : IDisposable
{
    /// <summary>
    /// The rates add up to 100, so a drawn number reads as a percentage, and role 1 has no share.
    /// </summary>
    private const string ThreeRoles = """[{"Id":1,"Name":"Role_A","Rate":0},{"Id":2,"Name":"Role_B","Rate":30},{"Id":3,"Name":"Role_C","Rate":70}]""";

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private RoleManager Load(string table, string? save = null)
    {
        // The save has to be written before Init, or the record would be loaded without it.
        if (save is not null) game.WriteSave(save);
        UserData.Instance.Init();
        RoleManager.Instance.Parse(TableJson.Parse(table)!);
        return RoleManager.Instance;
    }

    /// <summary>
    /// Rates are summed in table order: 0 to 29 fall to role 2, and 30 to 99 to role 3, so 29 and
    /// 30 test the border.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(99, 3)]
    public void GachaDrawFollowsTheWeightsInTableOrder(int r, int expected)
    {
        var roles = Load(ThreeRoles);
        Assert.Equal(100, roles.RoleRateCount);
        game.Platform.Scripted.Script(r);
        Assert.Equal(expected, roles.DrawMachineRole());
        Assert.Equal((0, 100), game.Platform.Scripted.Draws[^1]);
    }

    [Fact]
    public void GachaNeverGivesARoleOfRateZero()
    {
        var roles = Load(ThreeRoles);
        // Unscripted draws; with shares of 30 and 70 in 100, both roles are practically certain to
        // appear in 500.
        var drawn = Enumerable.Range(0, 500).Select(_ => roles.DrawMachineRole()).ToHashSet();
        Assert.Equal([2, 3], drawn.Order());
    }

    [Fact]
    public void LockedDrawsSkipOwnedRoles()
    {
        var roles = Load(ThreeRoles, save: "{\"UnlockedRoleIds\":[0,1,2]}");
        // Only role 3 is left, so the range shrinks to its weight of 70, and 0 and 69 are its
        // first and last numbers.
        game.Platform.Scripted.Script(0, 69);
        Assert.Equal(3, roles.GetRandomLockedRoleIdByRate());
        Assert.Equal(3, roles.GetRandomLockedRoleIdByRate());
        Assert.Equal((0, 70), game.Platform.Scripted.Draws[^1]);

        var saves = UserData.Instance.SaveCount;
        // Two are asked for but one is left: it is unlocked and the record is saved once, not once
        // per request.
        roles.RandomUnlockRoles(2);
        Assert.True(roles.CheckUnlockRoleId(3));
        Assert.Equal([0, 1, 2, 3], UserData.Instance.UnlockedRoleIds);
        Assert.Equal(saves + 1, UserData.Instance.SaveCount);
    }

    [Fact]
    public void WithEveryRoleOwnedTheLockedDrawsGiveZeroAndNothingIsSaved()
    {
        var roles = Load(ThreeRoles, save: "{\"UnlockedRoleIds\":[0,1,2,3]}");
        var saves = UserData.Instance.SaveCount;
        // Zero stands for no role to give, and RandomUnlockRoles then leaves the save alone.
        Assert.Equal(0, roles.GetRandomLockedRoleIdByRate());
        Assert.Equal(0, roles.GetRandomLockedRoleId());
        roles.RandomUnlockRoles(3);
        Assert.Equal(saves, UserData.Instance.SaveCount);
    }

    [Fact]
    public void UniformLockedDrawPicksByPosition()
    {
        var roles = Load(ThreeRoles);
        game.Platform.Scripted.Script(1);
        Assert.Equal(3, roles.GetRandomLockedRoleId());
        // Two candidates, roles 2 and 3, each with one place whatever its rate; place 1 is role 3.
        Assert.Equal((0, 2), game.Platform.Scripted.Draws[^1]);
    }

    [Fact]
    public void UnlockedDrawRedrawsZeroAndUsesTheRecordsList()
    {
        var roles = Load(ThreeRoles, save: "{\"UnlockedRoleIds\":[0,1,9]}");
        // Place 0 of the record holds role 0, so both zeros are drawn again and place 2 gives role
        // 9. That role is not in the table, so the draw uses the record, while the count of 1
        // covers role 1 only.
        game.Platform.Scripted.Script(0, 0, 2);
        Assert.Equal(9, roles.GetRandomUnlockedRoleId());
        Assert.Equal(1, roles.UnlockedRoleCount());
        Assert.All(Enumerable.Range(0, 100), _ => Assert.NotEqual(0, roles.GetRandomUnlockedRoleId()));
    }

    [Fact]
    public void RowsWithoutKeysTakeDefaultsAndTheFirstOfTwoEqualIdsWins()
    {
        // Keys are case-sensitive, so "id" leaves Id at 0, and a Price may be given as text. The
        // rate total is 11, 5 + 6, because both rows with Id 4 count even though the lookup finds
        // only the first.
        var roles = Load("""[{"Name":"Role_Random"},{"Id":4,"Name":"first","Rate":5},{"Id":4,"Name":"second","Rate":6},{"id":7},{"Id":5,"Price":"2.5"}]""");
        Assert.Equal(5, roles.RoleList.Count);
        Assert.True(roles.RoleList[0].IsUnlocked);
        Assert.Equal(0, roles.RoleList[0].Rate);
        Assert.Equal("first", roles.GetRole(4)!.Name);
        Assert.Equal(0, roles.RoleList[3].Id);
        Assert.Equal(2.5f, roles.GetRole(5)!.Price);
        Assert.Equal(11, roles.RoleRateCount);
        Assert.Null(roles.GetRole(99));
        Assert.False(roles.CheckUnlockRoleId(99));
    }

    /// <summary>
    /// Id must be a whole number and Name a text, without conversion, and the table itself must be
    /// an array.
    /// </summary>
    [Theory]
    [InlineData("""[{"Id":3.0}]""")]
    [InlineData("""[{"Id":"3"}]""")]
    [InlineData("""[{"Name":3}]""")]
    [InlineData("""{"Id":3}""")]
    public void MalformedTableIsAnError(string table) => Assert.Throws<InvalidDataException>(() => Load(table));
}

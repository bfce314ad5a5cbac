
/*
 * Loads the real data files through the managers and checks the rules that other code leans on,
 * such as ids that match positions and growing gift box intervals. LoadInStartupOrder is the
 * common path; what a test wants to vary, the system language or the save, has to be set before it
 * runs.
 */
namespace Tidehop.Game.Tests;

/// <summary>The shipped tables, loaded in the order the game's start-up loads them.</summary>
public sealed class StartupTablesTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts the rows with a separate JSON parser, so a row dropped by the game's own loader shows
    /// up as a difference.
    /// </summary>
    private static int RowsIn(string table)
    {
        using var rows = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ResourcesRoot, "Data", table + ".json")));
        return rows.RootElement.GetArrayLength();
    }

    /// <summary>
    /// UserData goes first, so the saved unlocks are there when the roles load, and PurchaseManager
    /// last, because it merges the lists filled before it.
    /// </summary>
    private static void LoadInStartupOrder()
    {
        UserData.Instance.Init();
        LanguageManager.Instance.Init();
        CrystalManager.Instance.Init();
        GiftBagManager.Instance.Init();
        RoleManager.Instance.Init();
        RoleGiftBagManager.Instance.Init();
        PurchaseManager.Instance.Init();
    }

    [Theory]
    [InlineData("zh-CN", "Fonts/NotoSansSC-Bold")]
    [InlineData("zh-TW", "Fonts/NotoSansTC-Bold")]
    [InlineData("en-US", "Fonts/NotoSansSC-Bold")]
    public void ShippedTablesLoadAndEveryRoleHasAName(string systemLanguage, string font)
    {
        game.Platform.SystemLanguage = systemLanguage;
        LoadInStartupOrder();

        var roles = RoleManager.Instance.RoleList;
        Assert.True(roles.Count >= 12);
        // Ids must run from 0 without gaps and in file order, so that an id equals its position in
        // the list.
        Assert.Equal(Enumerable.Range(0, roles.Count), roles.Select(role => role.Id));
        Assert.Equal(0, roles[0].Rate);
        Assert.Equal(0, roles[1].Rate);
        // Roles 0 and 1 are the two unlocked from the start and have a rate of 0; each later one
        // needs a positive rate.
        Assert.All(roles.Skip(2), role => Assert.True(role.Rate > 0));
        Assert.Equal(2, RoleManager.Instance.UnlockedRoleCount());

        var language = LanguageManager.Instance;
        Assert.All(roles, role => Assert.NotEqual("", language.getValue(role.Name!)));
        foreach (var key in new[] { "font", "Help_Info", "GetGiftBox", "GetGiftBoxNow", "GetUnknownRole", "HaveRole", "StartJump" })
        {
            Assert.NotEqual("", language.getValue(key));
        }
        Assert.Equal(font, language.getValue("font"));

        var giftBags = GiftBagManager.Instance.GiftBagList;
        Assert.Equal(Enumerable.Range(0, giftBags.Count), giftBags.Select(box => box.Id));
        // Strictly less, because the gift box tests expect at most the maximum - 1: equal bounds
        // would leave no amount to pay.
        Assert.All(giftBags, box => Assert.True(box.FetchCrystalCountMin < box.FetchCrystalCountMax));
        // Pairs each box with the next one, so each wait must be longer than the one before.
        Assert.True(giftBags.Zip(giftBags.Skip(1)).All(pair => pair.Second.TimeInterval > pair.First.TimeInterval));

        // The shop tables are loaded row for row (a sum over empty lists would pass too).
        Assert.Equal(RowsIn("CrystalData"), CrystalManager.Instance.CrystalPurchaseList.Count);
        Assert.Equal(RowsIn("RoleGiftBagData"), RoleGiftBagManager.Instance.RolePurchaseList.Count);
        Assert.NotEmpty(CrystalManager.Instance.CrystalPurchaseList);
        Assert.NotEmpty(RoleGiftBagManager.Instance.RolePurchaseList);
        var shop = PurchaseManager.Instance.AllPurchaseList;
        Assert.Equal(roles.Count + CrystalManager.Instance.CrystalPurchaseList.Count + RoleGiftBagManager.Instance.RolePurchaseList.Count, shop.Count);
        Assert.All(CrystalManager.Instance.CrystalPurchaseList, item => Assert.Equal(PurchaseItemType.Crystal, item.ItemType));
        Assert.All(RoleGiftBagManager.Instance.RolePurchaseList, item => Assert.Equal(PurchaseItemType.RoleGiftBag, item.ItemType));
    }

    [Fact]
    public void RolesListedInTheSaveAreUnlockedFromTheStart()
    {
        // Role 6 is in the save and role 7 is not, so the pair shows that the list decides and not
        // a default.
        game.WriteSave("{\"CurrentRoleId\":1,\"UnlockedRoleIds\":[0,1,6]}");
        LoadInStartupOrder();
        Assert.True(RoleManager.Instance.CheckUnlockRoleId(6));
        Assert.False(RoleManager.Instance.CheckUnlockRoleId(7));
    }
}

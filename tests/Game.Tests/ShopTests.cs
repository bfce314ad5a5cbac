
/*
 * Checks how roles, crystal packs and role gift bags are merged into one shop catalogue and looked
 * up again. Merge fills the three source managers from small inline tables and then lets
 * PurchaseManager build the catalogue from them; Read parses a table without touching any manager.
 */
namespace Tidehop.Game.Tests;

public sealed class ShopTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static List<ShopItemProp> Read(string table)
    {
        var items = new List<ShopItemProp>();
        ShopTable.ReadItems(TableJson.Parse(table)!, "Data/Test", items);
        return items;
    }

    /// <summary>
    /// PurchaseManager.Init has to come last, since it gathers what the other lists hold by then.
    /// The rows mix quoted, plain and absent values on purpose, so parsing must accept a Price of
    /// "0" as well as 1.5.
    /// </summary>
    private static PurchaseManager Merge()
    {
        UserData.Instance.Init();
        RoleManager.Instance.Parse(TableJson.Parse("""[{"Id":1,"Name":"Role_A","Price":"0"},{"Id":2,"Name":"Role_B","Price":1.5,"ItemId":"b"},{"Id":3}]""")!);
        CrystalManager.Instance.CrystalPurchaseList.AddRange(Read("""[{"Id":1,"ItemType":1,"ItemCount":300},{"Id":2,"ItemType":"1","ItemCount":900}]"""));
        RoleGiftBagManager.Instance.RolePurchaseList.AddRange(Read("""[{"Id":1,"ItemType":"2","ItemCount":2}]"""));
        PurchaseManager.Instance.Init();
        return PurchaseManager.Instance;
    }

    [Fact]
    public void CatalogueHoldsTheRolesThenThePacksThenTheBags()
    {
        var shop = Merge();
        // Ids repeat across kinds, so only the pair of id and kind identifies an item; roles get a
        // count of 1.
        Assert.Equal(
            [(1, PurchaseItemType.Role, 1), (2, PurchaseItemType.Role, 1), (3, PurchaseItemType.Role, 1),
             (1, PurchaseItemType.Crystal, 300), (2, PurchaseItemType.Crystal, 900), (1, PurchaseItemType.RoleGiftBag, 2)],
            shop.AllPurchaseList.Select(item => (item.Id, item.ItemType, item.ItemCount)));
        var role = shop.GetPurchaseItem(2, PurchaseItemType.Role)!;
        Assert.Equal(("Role_B", 1.5f, "b"), (role.ItemName, role.ItemPrice, role.ItemId));
    }

    [Fact]
    public void LookupNeedsBothIdAndKind()
    {
        var shop = Merge();
        Assert.Same(shop.AllPurchaseList[0], shop.GetPurchaseItem(1, PurchaseItemType.Role));
        Assert.Same(CrystalManager.Instance.CrystalPurchaseList[0], shop.GetPurchaseItem(1, PurchaseItemType.Crystal));
        Assert.Same(RoleGiftBagManager.Instance.RolePurchaseList[0], shop.GetPurchaseItem(1, PurchaseItemType.RoleGiftBag));
        // Id 2 exists as a role and as a crystal pack but not as a bag, so a lookup by id alone
        // would wrongly find something.
        Assert.Null(shop.GetPurchaseItem(2, PurchaseItemType.RoleGiftBag));
        Assert.Null(shop.GetPurchaseItem(1, PurchaseItemType.None));
    }

    [Fact]
    public void PacksAreSharedWithTheirOwnTable()
    {
        var shop = Merge();
        // Changed through the source list and read through the shop, which works only if both hold
        // the same object.
        CrystalManager.Instance.CrystalPurchaseList[1].ItemCount = 1234;
        Assert.Equal(1234, shop.GetPurchaseItem(2, PurchaseItemType.Crystal)!.ItemCount);
    }

    [Fact]
    public void KindComesFromTheRowAloneAndCountMustBeAnInteger()
    {
        var items = Read("""[{"Id":5,"ItemName":"n","ItemPrice":"4.99","PriceType":1,"ItemId":"x"}]""");
        // The row has a PriceType of 1 but no ItemType, and must not borrow its kind from the
        // former.
        Assert.Equal(PurchaseItemType.None, items[0].ItemType);
        Assert.Equal(4.99f, items[0].ItemPrice);
        // A quoted count is rejected, although a quoted ItemType is accepted in Merge.
        Assert.Throws<InvalidDataException>(() => Read("""[{"ItemCount":"3"}]"""));
    }
}

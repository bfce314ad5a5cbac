/*
 * Loads the role gift-bag table into a list that PurchaseManager.Init appends after the crystal
 * packs, so Init must run before it; no table adds nothing.
 */
namespace Tidehop.Game.Data;

/// <summary>The role gift bags of the shop.</summary>
public sealed class RoleGiftBagManager : Singleton<RoleGiftBagManager>
{
    private readonly string dataPath = "Data/RoleGiftBagData";
    private readonly List<ShopItemProp> rolePurchaseList = [];

    public List<ShopItemProp> RolePurchaseList => rolePurchaseList;

    public void Init()
    {
        var table = TableResource.Load(dataPath);
        if (table is not null) ShopTable.ReadItems(table, dataPath, rolePurchaseList);
    }
}

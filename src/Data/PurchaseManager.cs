namespace Tidehop.Game.Data;

/// <summary>
/// The whole shop catalogue: every role as an item, then the crystal packs, then the role gift bags.
/// The packs and bags are the very records of their own tables; the role items are copies.
/// </summary>
public sealed class PurchaseManager : Singleton<PurchaseManager>
{
    private readonly List<ShopItemProp> allPurchaseList = [];

    public List<ShopItemProp> AllPurchaseList => allPurchaseList;

    /// <summary>Builds the catalogue; the role, crystal and role gift-bag tables must be loaded first.</summary>
    public void Init()
    {
        foreach (var role in RoleManager.Instance.RoleList)
        {
            allPurchaseList.Add(new ShopItemProp
            {
                Id = role.Id,
                ItemName = role.Name,
                ItemPrice = role.Price,
                PriceType = role.PriceType,
                ItemType = PurchaseItemType.Role,
                ItemId = role.ItemId,
                ItemCount = 1,
            });
        }
        allPurchaseList.AddRange(CrystalManager.Instance.CrystalPurchaseList);
        allPurchaseList.AddRange(RoleGiftBagManager.Instance.RolePurchaseList);
    }

    /// <summary>The first item with this id and kind; a role, a pack and a bag may share an id.</summary>
    public ShopItemProp? GetPurchaseItem(int id, PurchaseItemType itemType) =>
        allPurchaseList.Find(item => item.Id == id && item.ItemType == itemType);
}

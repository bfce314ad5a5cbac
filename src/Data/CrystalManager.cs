/*
 * Loads the crystal pack table into a list that PurchaseManager.Init appends to the catalogue, so
 * Init must run first; without a table the list stays unchanged.
 */
namespace Tidehop.Game.Data;

/// <summary>The crystal packs of the shop.</summary>
public sealed class CrystalManager : Singleton<CrystalManager>
{
    private readonly string dataPath = "Data/CrystalData";
    private readonly List<ShopItemProp> crystalPurchaseList = [];

    public List<ShopItemProp> CrystalPurchaseList => crystalPurchaseList;

    public void Init()
    {
        var table = TableResource.Load(dataPath);
        if (table is not null) ShopTable.ReadItems(table, dataPath, crystalPurchaseList);
    }
}

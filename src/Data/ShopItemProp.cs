namespace Tidehop.Game.Data;

/// <summary>One offer of the shop: a crystal pack, a role gift bag or a role.</summary>
public sealed class ShopItemProp
{
    /// <summary>Unique only within its kind.</summary>
    public int Id { get; set; }

    public string? ItemName { get; set; }

    public float ItemPrice { get; set; }

    public int PriceType { get; set; }

    public string? ItemId { get; set; }

    public PurchaseItemType ItemType { get; set; }

    /// <summary>How many units the item gives.</summary>
    public int ItemCount { get; set; }
}

/*
 * Turns each row object of a shop table into a ShopItemProp and appends it to the caller's list,
 * leaving what the list already holds. TableJson checks the row shape and converts the values.
 */
using System.Text.Json.Nodes;

namespace Tidehop.Game.Data;

/// <summary>Reads the rows of a shop table (crystal packs or role gift bags, which share one format).</summary>
internal static class ShopTable
{
    internal static void ReadItems(JsonNode table, string dataPath, List<ShopItemProp> into)
    {
        foreach (var row in TableJson.Rows(table, dataPath))
        {
            var item = new ShopItemProp();
            // A missing key leaves the property at its default, while a key holding null or an
            // unsuitable value throws InvalidDataException.
            if (row.TryGetPropertyValue("Id", out var id)) item.Id = TableJson.Integer(id, "Id");
            if (row.TryGetPropertyValue("ItemName", out var name)) item.ItemName = TableJson.Text(name, "ItemName");
            // Number or string both work: 6.5 and "6.5" give 6.5.
            if (row.TryGetPropertyValue("ItemPrice", out var price)) item.ItemPrice = TableJson.DecimalFromText(price, "ItemPrice");
            if (row.TryGetPropertyValue("PriceType", out var priceType)) item.PriceType = TableJson.Integer(priceType, "PriceType");
            if (row.TryGetPropertyValue("ItemId", out var itemId)) item.ItemId = TableJson.Text(itemId, "ItemId");
            if (row.TryGetPropertyValue("ItemType", out var itemType)) item.ItemType = (PurchaseItemType)TableJson.IntegerFromText(itemType, "ItemType");
            if (row.TryGetPropertyValue("ItemCount", out var count)) item.ItemCount = TableJson.Integer(count, "ItemCount");
            into.Add(item);
        }
    }
}

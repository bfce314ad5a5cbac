/*
 * Reads the gift-box rows through Init and answers two questions per box number: the seconds left
 * to wait and the crystals to give. Both answers take their row from RowFor, which relies on
 * GetGiftBag and throws when that finds none. Init must therefore have loaded rows before either
 * is asked.
 */
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>
/// The gift-box table: how long each box keeps the player waiting and how many crystals it gives.
/// The box number is the player's count of boxes opened so far; the last row serves every later box.
/// </summary>
public sealed class GiftBagManager : Singleton<GiftBagManager>
{
    private readonly string dataPath = "Data/GiftBagData";
    private readonly List<GiftBagProp> giftBagList = [];

    internal IReadOnlyList<GiftBagProp> GiftBagList => giftBagList;

    public void Init()
    {
        var table = TableResource.Load(dataPath);
        if (table is not null) Parse(table);
    }

    /// <summary>
    /// Appends rows in table order, which decides the row GetGiftBag falls back on; a second call
    /// adds to the first. A field missing from a row stays 0.
    /// </summary>
    public void Parse(JsonNode table)
    {
        foreach (var row in TableJson.Rows(table, dataPath))
        {
            var giftBag = new GiftBagProp();
            if (row.TryGetPropertyValue("Id", out var id)) giftBag.Id = TableJson.Integer(id, "Id");
            if (row.TryGetPropertyValue("TimeInterval", out var interval)) giftBag.TimeInterval = TableJson.Integer(interval, "TimeInterval");
            if (row.TryGetPropertyValue("FetchCrystalCountMin", out var min)) giftBag.FetchCrystalCountMin = TableJson.Integer(min, "FetchCrystalCountMin");
            if (row.TryGetPropertyValue("FetchCrystalCountMax", out var max)) giftBag.FetchCrystalCountMax = TableJson.Integer(max, "FetchCrystalCountMax");
            giftBagList.Add(giftBag);
        }
    }

    /// <summary>
    /// An exact Id wins. Otherwise an id above the last index takes the last row: with rows 0 to 4,
    /// box 7 gets row 4. A gap inside the range, a negative id or an empty table gives null.
    /// </summary>
    public GiftBagProp? GetGiftBag(int id)
    {
        var match = giftBagList.Find(giftBag => giftBag.Id == id);
        if (match is not null) return match;
        return id > giftBagList.Count - 1 && giftBagList.Count > 0 ? giftBagList[^1] : null;
    }

    /// <summary>Seconds until box <paramref name="id"/> opens; negative once the wait is over.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The gift-box table's call, named as its callers name it.")]
    public long getGiftBagTimeInterval(int id, long lastFetchGiftBagTimestamp) =>
        lastFetchGiftBagTimestamp + RowFor(id).TimeInterval - GlobalManager.GetTimestamp();

    /// <summary>
    /// Equal bounds give that fixed amount without a draw; bounds of 5 and 8 give 5, 6 or 7.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The gift-box table's call, named as its callers name it.")]
    public int getGiftBagReward(int id)
    {
        var giftBag = RowFor(id);
        return giftBag.FetchCrystalCountMin == giftBag.FetchCrystalCountMax
            ? giftBag.FetchCrystalCountMin
            : GameRandom.Range(giftBag.FetchCrystalCountMin, giftBag.FetchCrystalCountMax);
    }

    private GiftBagProp RowFor(int id) =>
        GetGiftBag(id) ?? throw new InvalidOperationException($"The gift-box table has no row for box {id}.");
}

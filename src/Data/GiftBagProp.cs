namespace Tidehop.Game.Data;

/// <summary>One row of the gift-box table: the waiting time and reward range of one box number.</summary>
public sealed class GiftBagProp
{
    /// <summary>The box number: the row applies when this many boxes have been opened before.</summary>
    public int Id { get; set; }

    /// <summary>Seconds to wait, counted from the previous opening.</summary>
    public int TimeInterval { get; set; }

    public int FetchCrystalCountMin { get; set; }

    /// <summary>Exclusive upper bound of the reward, unless it equals the minimum.</summary>
    public int FetchCrystalCountMax { get; set; }
}

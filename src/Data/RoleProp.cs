namespace Tidehop.Game.Data;

/// <summary>One row of the role table: a playable character.</summary>
public sealed class RoleProp
{
    public int Id { get; set; }

    /// <summary>Language key of the role's display name.</summary>
    public string? Name { get; set; }

    public float Price { get; set; }

    public int PriceType { get; set; }

    public string? ItemId { get; set; }

    /// <summary>The player owns the role; taken from the player record, never from the table.</summary>
    public bool IsUnlocked { get; set; }

    /// <summary>Weight in the weighted draws; 0 means never drawn.</summary>
    public int Rate { get; set; }
}

namespace Tidehop.Game.Core;

/// <summary>The kind of a shop item.</summary>
public enum PurchaseItemType
{
    None = 0,
    Crystal = 1,
    RoleGiftBag = 2,
    Role = 3,
}

namespace Snowcatch.Economy;

/// <summary>What a shop entry shows: the item in use, an unlocked item, or a locked one.</summary>
public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}

namespace Snowcatch.Data;

/// <summary>What a shop row sells.</summary>
public enum ItemType
{
    TimeWarp = 0,
    Boost = 1,
}

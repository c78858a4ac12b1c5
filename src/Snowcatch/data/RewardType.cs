namespace Snowcatch.Data;

/// <summary>What a reward pays.</summary>
public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}

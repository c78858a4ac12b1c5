namespace Snowcatch.UI;

/// <summary>The three kinds of flying reward, and of the time column's countdowns.</summary>
public enum FlyRewardType
{
    Coin = 0,
    AutoCollect = 1,
    Boost = 2,
}

using Snowcatch.Core;

namespace Snowcatch.Economy;

/// <summary>Achievements. Until they are built no world has any, so its profit is 0 (floors keep their 1.0).</summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>
{
    /// <summary>The achievement profit multiplier of a world; 0 for a world without achievements.</summary>
    public float GetProfit(int worldID) => 0f;
}

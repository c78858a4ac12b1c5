using Snowcatch.Core;

namespace Snowcatch.Economy;

/// <summary>Offline earnings. Until they are built no absence is measured and no boost ran while away.</summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    /// <summary>The share of income paid for time away; 1 until the real rule lands.</summary>
    public float GetOffTimeRewardMul() => 1f;

    /// <summary>Income of <paramref name="time"/> seconds at <paramref name="income"/> per second, with no boost.</summary>
    public double CountBoostReward(double income, long time) => time * income;
}

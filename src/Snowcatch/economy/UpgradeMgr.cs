using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>Research upgrades. Until research is built no upgrade has been bought, so every bonus is 0.</summary>
public sealed class UpgradeMgr : Singleton<UpgradeMgr>
{
    /// <summary>The summed research bonus of one kind, a fraction (0.1 = +10 %).</summary>
    public float GetProfit(ProfitType type) => 0f;

    /// <summary>How many research upgrades can be bought now; none until research is built.</summary>
    public int GetCanUpgradeCount() => 0;
}

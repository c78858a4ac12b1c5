using Snowcatch.Core;

namespace Snowcatch.Economy;

/// <summary>Income boosts. Until they are built none runs, so the total multiplier is 1.</summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    /// <summary>The product of the running income boosts; 1 when none runs.</summary>
    public float GetTotalMul() => 1f;

    /// <summary>The boost of a table index; none until boosts are built.</summary>
    public BoostInfo? GetInfo(int index) => null;

    /// <summary>Starts a bought boost; an index without a boost is ignored, as every index is until boosts are built.</summary>
    public void AddBoost(int index, bool use = true, bool showTip = true)
    {
    }
}

using Snowcatch.Core;

namespace Snowcatch.Economy;

/// <summary>Income boosts. Until they are built none runs, so the total multiplier is 1.</summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    /// <summary>The product of the running income boosts; 1 when none runs.</summary>
    public float GetTotalMul() => 1f;
}

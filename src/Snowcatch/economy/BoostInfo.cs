using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>One boost of the boost table; the shop reads its row for the multiplier it shows.</summary>
public sealed class BoostInfo
{
    public readonly RefBoost refBoost;

    public readonly int index;

    public BoostInfo(RefBoost row)
    {
        refBoost = row;
        index = row.Index;
    }
}

using System.Globalization;
using Snowcatch.Data;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>One segment of the spin wheel: a row of the spin table and what it pays.</summary>
public sealed class SpinInfo
{
    public const string DIAMOND_SPRITE = "diamond_11";
    public const string COIN_SPRITE = "money21";

    public readonly RefSpin refSpin;

    public SpinInfo(RefSpin row) => refSpin = row;

    /// <summary>Coin: the row's seconds of the whole income now; Diamond: the row's diamonds; Item: 1.</summary>
    public double GetRewardValue() => refSpin.RewardType switch
    {
        RewardType.Coin => FactoryMgr.Instance.FactorysPerSecondIncome * refSpin.Value,
        RewardType.Diamond => refSpin.Value,
        _ => 1,
    };

    /// <summary>Pays the segment: gold for Coin, diamonds for Diamond, nothing for Item.</summary>
    public void GetReward()
    {
        switch (refSpin.RewardType)
        {
            case RewardType.Coin:
                CurrencyMgr.Instance.AddCoin(GetRewardValue());
                break;
            case RewardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(GetRewardValue());
                break;
        }
    }

    /// <summary>The sprite of the segment; null for an Item row, which shows nothing.</summary>
    public string? GetIconStr() => refSpin.RewardType switch
    {
        RewardType.Diamond => DIAMOND_SPRITE,
        RewardType.Coin => COIN_SPRITE,
        _ => null,
    };

    /// <summary>The value on the segment: diamonds as a plain number, gold in short form; null for an Item row.</summary>
    public string? GetValueText() => refSpin.RewardType switch
    {
        RewardType.Diamond => refSpin.Value.ToString(CultureInfo.InvariantCulture),
        RewardType.Coin => ToolMgr.Instance.ACNum(GetRewardValue()),
        _ => null,
    };

    /// <summary>Flying icons after the payout: the diamonds for a Diamond row, otherwise 20 coins.</summary>
    public int GetFlyCount() => refSpin.RewardType == RewardType.Diamond ? refSpin.Value : 20;

    /// <summary>The currency the payout flies as.</summary>
    public CurrencyType GetFlyCurrency() => refSpin.RewardType == RewardType.Diamond ? CurrencyType.Diamond : CurrencyType.Cash;
}

using System.Globalization;
using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// The offline window's offer: one payment of the total income of the absence, taken once, twice
/// (after a rewarded advertisement) or three times (for 50 diamonds). It is paid at most once and
/// is the whole pay of the absence: the coin stores get no share of it.
/// </summary>
public sealed class OfflineReward
{
    public const string AD_NOT_READY = AdManager.AD_NOT_READY;

    /// <summary>The advertisement placement of the double payment.</summary>
    public const string AD_PLACEMENT = "Offline";

    /// <summary>Flying coins shown after a payment.</summary>
    public const int FLY_COIN_COUNT = 20;

    /// <summary>Diamonds for the triple payment.</summary>
    public readonly int diamondCost = 50;

    /// <summary>Seconds of absence the offer is for.</summary>
    public readonly long time;

    /// <summary>The amount of one payment.</summary>
    public readonly double reward;

    private OfflineReward(long time, double reward)
    {
        this.time = time;
        this.reward = reward;
    }

    /// <summary>True once one of the payments has been made; later ones are refused.</summary>
    public bool IsPaid { get; private set; }

    /// <summary>
    /// The offer for an absence of <paramref name="t"/> seconds: the coins the grounds would have
    /// brought in that time, with the boosts that ran while away and the CEOs' offline-profit
    /// skill; null (no window) when it would pay nothing.
    /// </summary>
    public static OfflineReward? Open(long t)
    {
        var offline = OfflineMgr.Instance;
        var reward = offline.CountBoostReward(FactoryMgr.Instance.FactorysPerSecondIncome, t) * offline.GetAwayProfitMul();
        return reward > 0 ? new OfflineReward(t, reward) : null;
    }

    public string GetRewardText() => ToolMgr.Instance.ACNum(reward);

    public string GetDiamondCostText() => diamondCost.ToString(CultureInfo.InvariantCulture);

    /// <summary>The close button: the single payment.</summary>
    public bool Collect(Vector3 position) => Pay(1, position);

    /// <summary>
    /// The advertisement button: a rewarded advertisement whose reward is the double payment.
    /// Returns the message tip to show when no advertisement is ready (the window stays), else null.
    /// </summary>
    public string? ClickAd(Vector3 position)
    {
        if (!AdManager.Instance.IsRewardADReady(AD_PLACEMENT))
        {
            return AdManager.Instance.NotReadyTip(AD_PLACEMENT);
        }
        AdManager.Instance.ShowRewardAD(AD_PLACEMENT, () => OnAdRewarded(position), null);
        return null;
    }

    /// <summary>The advertisement's success: the double payment.</summary>
    public bool OnAdRewarded(Vector3 position) => Pay(2, position);

    /// <summary>The diamond button: the triple payment for 50 diamonds; the message tip to show when short, else null.</summary>
    public string? PayWithDiamonds(Vector3 position)
    {
        if (IsPaid)
        {
            return null;
        }
        if (CurrencyMgr.Instance.Diamond < diamondCost)
        {
            return CEOMgr.NOT_MUCH_DIAMONDS;
        }
        CurrencyMgr.Instance.AddDiamond(-diamondCost);
        Pay(3, position);
        return null;
    }

    /// <summary>Adds <paramref name="k"/> payments to the gold and shows the flying coins; false when already paid.</summary>
    public bool Pay(int k, Vector3 position)
    {
        if (IsPaid)
        {
            return false;
        }
        IsPaid = true;
        Log.Info("Offline earnings paid x" + k.ToString(CultureInfo.InvariantCulture) + ": " + ToolMgr.Instance.ACNum(reward * k));
        CurrencyMgr.Instance.AddCoin(reward * k);
        StatsMgr.Instance.CountAwayPay(reward * k);
        Msg.ShowFlyCoin.Raise(CurrencyType.Cash, position, FLY_COIN_COUNT);
        if (OfflineMgr.Instance.offlineReward == this)
        {
            OfflineMgr.Instance.offlineReward = null;
        }
        return true;
    }
}

using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Support;

/// <summary>
/// The rewarded advertisements a pacing player watches, one at a time through the real ad
/// manager (each break takes its real seconds of play): the flying reward as soon as it flies in
/// (free cash, the speed boost or the auto-collect, chosen the way the flying reward chooses),
/// the offline window's double payment, and the gift window's tenfold payment. Each reward is
/// paid by the calls the windows make once the break was watched.
/// </summary>
public sealed class AdWatcher : IDisposable
{
    /// <summary>The flying reward's three kinds, in the order it draws them from.</summary>
    private enum FlyReward
    {
        FreeCash,
        SpeedBoost,
        AutoCollect,
    }

    private readonly BroadcastCallBack onShowFly;
    private readonly GreedyPlayer.Tally counts;
    private bool flyPending;

    public AdWatcher(GreedyPlayer.Tally counts)
    {
        this.counts = counts;
        onShowFly = _ => flyPending = true;
        Send.RegisterMsg(SendType.ShowFlyReward, onShowFly);
    }

    public void Dispose() => Send.UnregisterMsg(SendType.ShowFlyReward, onShowFly);

    /// <summary>A break is on screen: the player can tap nothing until it ends.</summary>
    public static bool Busy => AdManager.Instance.IsPlayingAD;

    /// <summary>The placement's button is lit: no break on screen and the network has one for it.</summary>
    private static bool Ready(string placement) => !Busy && AdManager.Instance.IsRewardADReady(placement);

    /// <summary>One round: the offline offer first, then a flying reward that is waiting.</summary>
    public void Act()
    {
        if (OfflineMgr.Instance.offlineReward is { IsPaid: false } offer)
        {
            if (!Ready(OfflineReward.AD_PLACEMENT))
            {
                return;
            }
            AdManager.Instance.ShowRewardAD(OfflineReward.AD_PLACEMENT, () =>
            {
                if (offer.OnAdRewarded(Vector3.Zero))
                {
                    counts.OfflineGold += offer.reward * 2;
                    WindowMgr.Instance.CloseWindow("OfflineWindow");
                }
            }, null);
            counts.Ads++;
            return;
        }
        if (flyPending && Ready(FlyRewardWindow.AdPlacement))
        {
            TakeFlyReward();
        }
    }

    /// <summary>The gift window's advertisement button; false when no break is ready (the player takes the plain payment).</summary>
    public bool WatchForGift(TipGiftInfo gift, double reward, Action paid)
    {
        if (gift.GiftType != Snowcatch.Data.TipGiftType.Cash || !Ready(TipGiftWindow.AD_PLACEMENT))
        {
            return false;
        }
        AdManager.Instance.ShowRewardAD(TipGiftWindow.AD_PLACEMENT, () =>
        {
            CurrencyMgr.Instance.AddCoin(reward * TipGiftInfo.AD_MUL);
            counts.GiftGold += reward * TipGiftInfo.AD_MUL;
            paid();
        }, null);
        counts.Ads++;
        return true;
    }

    /// <summary>
    /// Taps the flying reward and watches its break. The reward is drawn when it flies in:
    /// free cash (the flying reward's seconds of income, raised by the free-cash research), or the speed boost or the
    /// auto-collect while that one is not already running.
    /// </summary>
    private void TakeFlyReward()
    {
        var factories = FactoryMgr.Instance;
        flyPending = false;
        if (factories.FactorysPerSecondIncome <= 0)
        {
            Send.SendMsg(SendType.HideFlyReward);
            return;
        }
        var kinds = new List<FlyReward> { FlyReward.FreeCash };
        if (!factories.BoostOpen)
        {
            kinds.Add(FlyReward.SpeedBoost);
        }
        if (!factories.AutoCollect)
        {
            kinds.Add(FlyReward.AutoCollect);
        }
        var kind = kinds[GameRandom.Range(0, kinds.Count)];
        var cash = FlyRewardProxy.CashReward(factories.FactorysPerSecondIncome, UpgradeMgr.Instance.GetProfit(Snowcatch.Data.ProfitType.FreeCash));
        // The flying reward leaves the screen when tapped; the next one is due 60 s later.
        Send.SendMsg(SendType.HideFlyReward);
        AdManager.Instance.ShowRewardAD(FlyRewardWindow.AdPlacement, () =>
        {
            switch (kind)
            {
                case FlyReward.FreeCash:
                    CurrencyMgr.Instance.AddCoin(cash);
                    counts.FreeCash++;
                    counts.FreeCashGold += cash;
                    break;
                case FlyReward.SpeedBoost:
                    Send.SendMsg(SendType.OpenBoost);
                    counts.SpeedBoosts++;
                    break;
                default:
                    Send.SendMsg(SendType.OpenAutoCollect);
                    counts.AutoCollects++;
                    break;
            }
        }, null);
        counts.Ads++;
    }
}

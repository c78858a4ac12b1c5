using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Support;

/// <summary>
/// A stand-in player for tests of the simulation and the economy (also where the interface is
/// not laid out at all): it acts once per call of <see cref="Act"/> (the callers call it once a
/// second of play) by calling the operations the panels call, not through the screen; pacing and
/// whole-game play use the screen player instead. It collects the coin store, then spends greedily. The next floor is bought as soon as it can be paid; smaller
/// purchases (floor levels, research) are bought cheapest first, but only while they cost at most
/// <see cref="Options.SaveShare"/> of the payment the next floor still needs, so coins are saved
/// for it. It stays on the ground it starts on: moving between grounds and worlds is the screen
/// player's, through the controls. Watches advertisements only when <see cref="Options.WatchAds"/> is set.
/// </summary>
public sealed class GreedyPlayer : IDisposable
{
    public sealed class Options
    {
        /// <summary>Largest share of the next floor's payment that a smaller purchase may cost; infinity spends freely.</summary>
        public double SaveShare { get; init; } = double.PositiveInfinity;

        /// <summary>Buys coin research of the current world.</summary>
        public bool BuyResearch { get; init; }

        /// <summary>Spends diamonds on epic research and CEO levels, and hires the free first CEO.</summary>
        public bool UseDiamonds { get; init; }

        /// <summary>Ends digging waits with diamonds when they can be paid (before anything else is bought with them).</summary>
        public bool SkipWaitsWithDiamonds { get; init; }

        /// <summary>Collects missions and achievements and opens every gift and guide the tip panel shows.</summary>
        public bool CollectGoals { get; init; }

        /// <summary>Watches the rewarded advertisements of the flying reward, the offline window and the gift window.</summary>
        public bool WatchAds { get; init; }
    }

    /// <summary>What the player did, for reports and assertions.</summary>
    public sealed class Tally
    {
        public int FixedMissions;
        public int RandomMissions;
        public int Achievements;
        public int CashGifts;
        public int GoldItems;
        public int Guides;
        public int FloorsBuilt;
        public int Upgrades;
        public int WaitsSkipped;
        public int Research;
        public int CeoLevels;
        public int Ads;
        public int FreeCash;
        public int SpeedBoosts;
        public int AutoCollects;

        /// <summary>Gold of the free-cash rewards.</summary>
        public double FreeCashGold;

        /// <summary>Gold of the offline window's payments.</summary>
        public double OfflineGold;

        /// <summary>Coins moved from coin stores into the gold balance by collecting.</summary>
        public double Collected;

        /// <summary>Gold paid for floors and research, as the prices were quoted before each purchase.</summary>
        public double Spent;

        /// <summary>Gold added by gifts.</summary>
        public double GiftGold;
    }

    private readonly Options options;
    private readonly Queue<TipInfo> pendingTips = new();
    private readonly BroadcastCallBack onShowTip;
    private readonly AdWatcher? ads;

    public GreedyPlayer(Options options, Tally? counts = null)
    {
        this.options = options;
        Counts = counts ?? new Tally();
        onShowTip = objs => pendingTips.Enqueue((TipInfo)objs[0]);
        Send.RegisterMsg(SendType.ShowTip, onShowTip);
        ads = options.WatchAds ? new AdWatcher(Counts) : null;
    }

    /// <summary>What the player did; a tally passed in goes on counting across sessions.</summary>
    public Tally Counts { get; }

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.ShowTip, onShowTip);
        ads?.Dispose();
    }

    /// <summary>One round of the player's taps.</summary>
    public void Act()
    {
        if (AdWatcher.Busy)
        {
            return; // an advertisement fills the screen
        }
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null)
        {
            return;
        }
        if (ads != null)
        {
            ads.Act();
        }
        else if (OfflineMgr.Instance.offlineReward is { IsPaid: false } offer && offer.Collect(System.Numerics.Vector3.Zero))
        {
            Counts.OfflineGold += offer.reward;
            WindowMgr.Instance.CloseWindow("OfflineWindow");
        }
        Counts.Collected += factory.Coin;
        factory.CollectCoin();

        if (options.CollectGoals)
        {
            CollectGoals();
        }
        if (options.UseDiamonds)
        {
            SpendDiamonds();
        }
        SpendGold(factory);
    }

    /// <summary>The floor whose unlock the player is working toward: the ground's first unbuilt one.</summary>
    private static FloorInfo? NextFloor(FactoryInfo factory) => factory.GetLastFloor(false);

    private void SpendGold(FactoryInfo factory)
    {
        for (var guard = 0; guard < 10_000; guard++)
        {
            var target = NextFloor(factory);
            if (target != null)
            {
                if (target.State == FloorState.WaitCutDown && options.SkipWaitsWithDiamonds && target.CanSkipUnlockTime()
                    && target.TrySkipUnlockTime(UnLockType.Diamond))
                {
                    Counts.WaitsSkipped++;
                    continue;
                }
                if (target.State is FloorState.Lock or FloorState.CompleteCutDown && target.CanUnlock())
                {
                    var cost = target.GetUnlockCost();
                    var before = target.State;
                    if (target.TryUnlock(false, false))
                    {
                        Counts.FloorsBuilt++;
                    }
                    if (target.State != before)
                    {
                        Counts.Spent += cost;
                        continue;
                    }
                }
            }

            var goal = target?.GetUnlockCost();
            var limit = goal is { } g ? options.SaveShare * g : double.PositiveInfinity;
            FloorInfo? floor = CheapestLevel(factory);
            UpgradeInfo? research = options.BuyResearch ? CheapestResearch() : null;
            var floorCost = floor?.GetUpgradeCost() ?? double.PositiveInfinity;
            var researchCost = research?.GetCost() ?? double.PositiveInfinity;
            if (Math.Min(floorCost, researchCost) > limit)
            {
                return;
            }
            if (researchCost < floorCost)
            {
                research!.Upgrade();
                Counts.Spent += researchCost;
                Counts.Research++;
            }
            else if (floor != null && floor.TryUpgrade())
            {
                Counts.Spent += floorCost;
                Counts.Upgrades++;
            }
            else
            {
                return;
            }
        }
    }

    private static FloorInfo? CheapestLevel(FactoryInfo factory)
    {
        FloorInfo? cheapest = null;
        foreach (var floor in factory.FloorDic.Values)
        {
            if (floor.State == FloorState.Unlock && floor.CanUpgrade()
                && (cheapest == null || floor.GetUpgradeCost() < cheapest.GetUpgradeCost()))
            {
                cheapest = floor;
            }
        }
        return cheapest;
    }

    private static UpgradeInfo? CheapestResearch()
    {
        UpgradeInfo? cheapest = null;
        foreach (var info in UpgradeMgr.Instance.GetTypeList(UpgradeType.Common))
        {
            if (info.CanUpgrade() && (cheapest == null || info.GetCost() < cheapest.GetCost()))
            {
                cheapest = info;
            }
        }
        return cheapest;
    }

    private void SpendDiamonds()
    {
        var ceos = CEOMgr.Instance;
        if (ceos.HireCount == 0 && ceos.CanHire())
        {
            ceos.RandomHire();
            Counts.CeoLevels++;
        }
        if (options.SkipWaitsWithDiamonds && FactoryMgr.Instance.GetCurrentFactory() is { } factory
            && NextFloor(factory) is { State: FloorState.WaitCutDown })
        {
            return; // diamonds are kept for the running wait
        }
        foreach (var info in UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic))
        {
            if (info.CanUpgrade())
            {
                info.Upgrade();
                Counts.Research++;
            }
        }
        foreach (var ceo in ceos.infoList)
        {
            if (ceo.Lv > 0 && !ceo.IsMax() && ceo.CanUpgrade())
            {
                ceo.Upgrade();
                Counts.CeoLevels++;
            }
        }
    }

    private void CollectGoals()
    {
        foreach (var slot in MissionMgr.Instance.CurMissionList)
        {
            if (slot.CanComplete())
            {
                if (slot.missionData != null)
                {
                    Counts.FixedMissions++;
                }
                else
                {
                    Counts.RandomMissions++;
                }
                slot.CompleteMission();
            }
        }
        foreach (var data in AchievementMgr.Instance.GetDataList())
        {
            if (data.CanComplete())
            {
                data.Complete();
                Counts.Achievements++;
            }
        }
        while (pendingTips.Count > 0)
        {
            OpenTip(pendingTips.Dequeue());
        }
    }

    /// <summary>What pressing the tip button and the window's plain (no advertisement) button does.</summary>
    private void OpenTip(TipInfo tip)
    {
        switch (tip)
        {
            case TipGiftInfo gift:
                if (gift.GiftType == TipGiftType.GoldProduct)
                {
                    Counts.GoldItems++;
                }
                else
                {
                    Counts.CashGifts++;
                }
                var reward = gift.GetRewardCount();
                if (ads != null && ads.WatchForGift(gift, reward, gift.Recycle))
                {
                    break;
                }
                Counts.GiftGold += reward;
                CurrencyMgr.Instance.AddCoin(reward);
                gift.Recycle();
                break;
            case TipGuideInfo guide:
                Counts.Guides++;
                guide.Click();
                guide.Recycle();
                break;
        }
    }
}

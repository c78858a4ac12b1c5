using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Xunit.Abstractions;

namespace Snowcatch.Tests.Economy;

/// <summary>
/// An hour of play on the shipped tables through the real boot and frame loop: a greedy player
/// collects every second, buys the cheapest floor it can afford, skips digging waits with
/// diamonds, moves on when a ground is fully built, collects missions and achievements, and opens
/// every gift and guide the tip panel would show.
/// </summary>
public sealed class GoalsPlaythroughTests
{
    private const float FrameSeconds = 0.1f;

    private readonly ITestOutputHelper output;

    public GoalsPlaythroughTests(ITestOutputHelper output) => this.output = output;

    private sealed class Counts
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
    }

    [Fact]
    public void An_hour_of_greedy_play_reaches_missions_achievements_gifts_and_guides()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var counts = new Counts();
        var pending = new Queue<TipInfo>();
        BroadcastCallBack onShowTip = objs => pending.Enqueue((TipInfo)objs[0]);
        Send.RegisterMsg(SendType.ShowTip, onShowTip);

        for (var second = 0; second < 3600; second++)
        {
            game.Host.RunFrames((int)(1f / FrameSeconds), FrameSeconds);
            game.Clock.Advance(1.0);
            PlayOneSecond(counts, pending);
        }
        Send.UnregisterMsg(SendType.ShowTip, onShowTip);

        Report(counts, game);
        Assert.True(counts.FixedMissions >= 1, "a fixed mission was collected");
        Assert.True(counts.Achievements >= 1, "an achievement was collected");
        Assert.True(counts.CashGifts + counts.GoldItems >= 1, "a gift was announced");
        Assert.True(counts.Guides >= 1, "a guide was announced");
        Assert.False(game.LogCapture.Lines.Any(l => l.Level == LogLevel.Error && IsGoalsError(l.Message)),
            "no error from missions, achievements, shop, spin or tips");
    }

    private static bool IsGoalsError(string message) =>
        message.Contains("mission", StringComparison.OrdinalIgnoreCase)
        || message.Contains("achievement", StringComparison.OrdinalIgnoreCase)
        || message.Contains("spin", StringComparison.OrdinalIgnoreCase)
        || message.Contains("tip", StringComparison.OrdinalIgnoreCase)
        || message.Contains("bad text format", StringComparison.Ordinal);

    private static void PlayOneSecond(Counts counts, Queue<TipInfo> pending)
    {
        var factories = FactoryMgr.Instance;
        var factory = factories.GetCurrentFactory()!;
        factory.CollectCoin();

        foreach (var slot in MissionMgr.Instance.CurMissionList)
        {
            if (slot.CanComplete())
            {
                if (slot.missionData != null)
                {
                    counts.FixedMissions++;
                }
                else
                {
                    counts.RandomMissions++;
                }
                slot.CompleteMission();
            }
        }
        foreach (var data in AchievementMgr.Instance.GetDataList())
        {
            if (data.CanComplete())
            {
                data.Complete();
                counts.Achievements++;
            }
        }
        while (pending.Count > 0)
        {
            OpenTip(pending.Dequeue(), counts);
        }

        Buy(factory, counts);
        BuyResearch(counts);
        if (factory.IsCompleted())
        {
            var next = factories.GetNextFactory(true);
            if (next != null && next.FactoryID != 0)
            {
                factories.CurFactoryID = next.FactoryID;
            }
        }
    }

    /// <summary>What pressing the tip button and the window's plain button does.</summary>
    private static void OpenTip(TipInfo tip, Counts counts)
    {
        switch (tip)
        {
            case TipGiftInfo gift:
                if (gift.GiftType == TipGiftType.GoldProduct)
                {
                    counts.GoldItems++;
                }
                else
                {
                    counts.CashGifts++;
                }
                CurrencyMgr.Instance.AddCoin(gift.GetRewardCount());
                gift.Recycle();
                break;
            case TipGuideInfo guide:
                counts.Guides++;
                guide.Click();
                guide.Recycle();
                break;
        }
    }

    /// <summary>Spends greedily: the next floor to build, finished digs, waits to skip, then the cheapest level.</summary>
    private static void Buy(FactoryInfo factory, Counts counts)
    {
        for (var guard = 0; guard < 1000; guard++)
        {
            var next = factory.GetLastFloor(false);
            if (next != null)
            {
                if (next.State == FloorState.WaitCutDown && next.CanSkipUnlockTime() && next.TrySkipUnlockTime(UnLockType.Diamond))
                {
                    counts.WaitsSkipped++;
                    continue;
                }
                if (next.State is FloorState.Lock or FloorState.CompleteCutDown && next.CanUnlock())
                {
                    if (next.TryUnlock(false, false))
                    {
                        counts.FloorsBuilt++;
                    }
                    continue;
                }
            }
            FloorInfo? cheapest = null;
            foreach (var floor in factory.FloorDic.Values)
            {
                if (floor.State == FloorState.Unlock && floor.CanUpgrade()
                    && (cheapest == null || floor.GetUpgradeCost() < cheapest.GetUpgradeCost()))
                {
                    cheapest = floor;
                }
            }
            if (cheapest == null || !cheapest.TryUpgrade())
            {
                return;
            }
            counts.Upgrades++;
        }
    }

    /// <summary>Every research level the player can pay for, cheapest list first.</summary>
    private static void BuyResearch(Counts counts)
    {
        foreach (var type in new[] { UpgradeType.Common, UpgradeType.Epic })
        {
            foreach (var info in UpgradeMgr.Instance.GetTypeList(type))
            {
                if (info.CanUpgrade())
                {
                    info.Upgrade();
                    counts.Research++;
                }
            }
        }
    }

    private void Report(Counts counts, TestGame game)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv,
            "fixed missions {0}, generated missions {1}, achievements {2}, cash gifts {3}, gold items {4}, guides {5}",
            counts.FixedMissions, counts.RandomMissions, counts.Achievements, counts.CashGifts, counts.GoldItems, counts.Guides));
        output.WriteLine(string.Format(inv,
            "floors built {0}, levels bought {1}, research {7}, waits skipped {2}, ground {3}, income {4:0.##}/s, gold {5:0}, diamonds {6:0}",
            counts.FloorsBuilt, counts.Upgrades, counts.WaitsSkipped, FactoryMgr.Instance.CurFactoryID,
            FactoryMgr.Instance.FactorysPerSecondIncome, CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond, counts.Research));
        foreach (var slot in MissionMgr.Instance.CurMissionList)
        {
            output.WriteLine("slot " + slot.MissionIndex + ": " + slot.GetShowDesc() + " " + slot.CurValue.ToString(inv) + "/" + slot.TargetValue.ToString(inv));
        }
        foreach (var line in game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Distinct().Take(20))
        {
            output.WriteLine("error: " + line);
        }
    }
}

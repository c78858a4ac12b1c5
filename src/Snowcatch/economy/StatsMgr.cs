using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// Lifetime statistics of the player, counted from the game's own messages and kept in the save:
/// play time, gold earned and spent, fish caught, buckets loaded, trucks sent, holes built,
/// prestiges, time and coins away, and the best income a second. Nothing here is reset by a
/// prestige or a world change; the research levels and CEOs hired are read live.
/// </summary>
public sealed class StatsMgr : Singleton<StatsMgr>
{
    public const string PLAY_SECONDS_KEY = "STATS_PLAY_SECONDS";
    public const string GOLD_EARNED_KEY = "STATS_GOLD_EARNED";
    public const string GOLD_SPENT_KEY = "STATS_GOLD_SPENT";
    public const string FISH_KEY = "STATS_FISH";
    public const string BUCKETS_KEY = "STATS_BUCKETS";
    public const string TRUCKS_KEY = "STATS_TRUCKS";
    public const string HOLES_KEY = "STATS_HOLES_BUILT";
    public const string PRESTIGES_KEY = "STATS_PRESTIGES";
    public const string AWAY_SECONDS_KEY = "STATS_AWAY_SECONDS";
    public const string AWAY_EARNED_KEY = "STATS_AWAY_EARNED";
    public const string BEST_INCOME_KEY = "STATS_BEST_INCOME";

    private readonly Subscriptions subscriptions;

    public StatsMgr()
    {
        subscriptions = new Subscriptions(
            Msg.GoldChange.On(OnGoldChange),
            (SendType.GetFish, _ => FishCaught++),
            (SendType.FloorStoreTranslateToCar, _ => BucketsLoaded++),
            (SendType.CarFull, _ => TrucksSent++),
            (SendType.FloorUnlock, _ => HolesBuilt++),
            (SendType.FloorPrestigeUpgrade, _ => Prestiges++),
            Msg.OfflineTimeGain.On(OnOfflineTimeGain),
            (SendType.SaveGame, _ => SaveData()));
    }

    /// <summary>Real seconds played (while the game runs, focused or not).</summary>
    public double PlaySeconds { get; private set; }

    public double GoldEarned { get; private set; }

    public double GoldSpent { get; private set; }

    public long FishCaught { get; private set; }

    /// <summary>Floor stores a porter emptied into his cart.</summary>
    public long BucketsLoaded { get; private set; }

    public long TrucksSent { get; private set; }

    public long HolesBuilt { get; private set; }

    public long Prestiges { get; private set; }

    public long AwaySeconds { get; private set; }

    public double AwayEarned { get; private set; }

    public double BestIncome { get; private set; }

    /// <summary>Research levels bought over both kinds of research.</summary>
    public int ResearchLevels
    {
        get
        {
            var sum = 0;
            foreach (var list in UpgradeMgr.Instance.upgradeDic.Values)
            {
                foreach (var info in list)
                {
                    sum += info.Lv;
                }
            }
            return sum;
        }
    }

    public int CEOsHired => CEOMgr.Instance.HireCount;

    /// <summary>Reads the counts from the save and subscribes.</summary>
    public void Init()
    {
        PlaySeconds = Read(PLAY_SECONDS_KEY);
        GoldEarned = Read(GOLD_EARNED_KEY);
        GoldSpent = Read(GOLD_SPENT_KEY);
        FishCaught = (long)Read(FISH_KEY);
        BucketsLoaded = (long)Read(BUCKETS_KEY);
        TrucksSent = (long)Read(TRUCKS_KEY);
        HolesBuilt = (long)Read(HOLES_KEY);
        Prestiges = (long)Read(PRESTIGES_KEY);
        AwaySeconds = (long)Read(AWAY_SECONDS_KEY);
        AwayEarned = Read(AWAY_EARNED_KEY);
        BestIncome = Read(BEST_INCOME_KEY);
        InitMsg();
    }

    public void InitMsg() => subscriptions.Register();

    public void ClearMsg() => subscriptions.Unregister();

    /// <summary>Counts the frame's real seconds and keeps the best income a second. Per frame: no allocation.</summary>
    public void Update()
    {
        PlaySeconds += Time.UnscaledDeltaTime;
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        if (income > BestIncome && double.IsFinite(income))
        {
            BestIncome = income;
        }
    }

    /// <summary>Writes every count; run with the other pending values before the store is flushed.</summary>
    public void SaveData()
    {
        Write(PLAY_SECONDS_KEY, Math.Floor(PlaySeconds));
        Write(GOLD_EARNED_KEY, GoldEarned);
        Write(GOLD_SPENT_KEY, GoldSpent);
        Write(FISH_KEY, FishCaught);
        Write(BUCKETS_KEY, BucketsLoaded);
        Write(TRUCKS_KEY, TrucksSent);
        Write(HOLES_KEY, HolesBuilt);
        Write(PRESTIGES_KEY, Prestiges);
        Write(AWAY_SECONDS_KEY, AwaySeconds);
        Write(AWAY_EARNED_KEY, AwayEarned);
        // A rate is seldom a whole number: kept with every digit.
        LocalSave.SetExactDouble(BEST_INCOME_KEY, BestIncome);
    }

    private void OnGoldChange(double change, double _balance)
    {
        if (change > 0)
        {
            GoldEarned += change;
        }
        else if (change < 0)
        {
            GoldSpent -= change;
        }
    }

    /// <summary>
    /// The factories are paid before this runs (they registered first), so their total is what a
    /// short absence paid; a long one adds nothing here, its window counts its payment.
    /// </summary>
    private void OnOfflineTimeGain(long seconds)
    {
        if (seconds <= 0)
        {
            return;
        }
        AwaySeconds += seconds;
        AwayEarned += FactoryMgr.Instance.LastOfflinePay;
    }

    /// <summary>Counts what the welcome-back window paid for an absence.</summary>
    public void CountAwayPay(double amount)
    {
        if (amount > 0 && double.IsFinite(amount))
        {
            AwayEarned += amount;
        }
    }

    /// <summary>A saved count, or 0 for a missing or unreadable one; never negative, never NaN.</summary>
    private static double Read(string key)
    {
        var text = LocalSave.GetString(key, "0");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v > 0 ? v : 0;
    }

    private static void Write(string key, double value) => LocalSave.SetWholeDouble(key, value);
}

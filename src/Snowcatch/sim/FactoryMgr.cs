using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>
/// Owns every factory and knows the current world and factory. Each frame it advances the
/// factories of the current world and runs the speed boost and the auto-collect; it keeps the
/// total income per second and answers the views' navigation questions.
/// </summary>
public sealed partial class FactoryMgr : Singleton<FactoryMgr>
{
    public const int StartWorld = 100;
    public const int EndWorld = 101;

    /// <summary>Seconds the speed boost runs before research extends it.</summary>
    public const float MAX_BOOST_TIME = 300f;

    /// <summary>Seconds the auto-collect runs before research extends it.</summary>
    public const float MAX_COLLEC_TIME = 600f;

    public const string CURRENT_FACTORY_ID_KEY = SaveKeys.CURRENT_FACTORY_ID_KEY;
    public const string CUR_WORLD_ID_KEY = SaveKeys.CUR_WORLD_ID_KEY;

    private int m_curFactoryID;
    private int m_curWorldID;

    /// <summary>The next-world portal is shown (set by the factory view manager).</summary>
    public bool InPortal;

    /// <summary>Speed factor of the speed boost.</summary>
    public float BoostMul = 3f;

    public bool BoostOpen;
    public bool AutoCollect;

    /// <summary>The row of the current world; null when the table has none for it.</summary>
    public RefWorld? RefWorld;

    /// <summary>Sum of every factory's income per second, of every world.</summary>
    public double FactorysPerSecondIncome;

    /// <summary>Seconds the auto-collect has run.</summary>
    public float collectTime;

    /// <summary><see cref="collectTime"/> at the last automatic collection.</summary>
    public float lastCollectTime;

    /// <summary>Seconds between two automatic collections.</summary>
    public float offsetCollectTime = 1f;

    /// <summary>Seconds the speed boost has run.</summary>
    public float boostTime;

    /// <summary>Key of the last world row.</summary>
    public int maxWorldID;

    /// <summary>Extra auto-collect seconds from research.</summary>
    public float extraAutoTime;

    /// <summary>Extra speed-boost seconds from research.</summary>
    public float extraBoostTime;

    /// <summary>Kept empty; worlds are read from their table.</summary>
    public readonly Dictionary<int, RefWorld> refWorldDic = new();

    private readonly Dictionary<int, FactoryInfo> factoryDic = new();

    /// <summary>The factories of <see cref="factoryDic"/> in its order, walked by the per-frame update.</summary>
    private FactoryInfo[] factories = [];

    private readonly Subscriptions subscriptions;

    public FactoryMgr()
    {
        subscriptions = new Subscriptions(
            (SendType.SaveGame, OnSaveGame),
            (SendType.OpenBoost, OnOpenBoost),
            (SendType.CEOUpgrade, OnCEOUpgrade),
            (SendType.ResearchRefresh, OnUpgradeRefresh),
            Msg.OfflineTimeGain.On(OnOfflineTimeGain),
            (SendType.OpenAutoCollect, OnOpenAutoCollect),
            (SendType.TrySetTotalSecondIncome, OnTrySetTotalSecondIncome),
            (SendType.AchievementProfitChange, OnAchievementProfitChange));
    }

    public Dictionary<int, FactoryInfo> FactoryDic => factoryDic;

    /// <summary>The factory on screen; setting it saves and sends FactoryChange.</summary>
    public int CurFactoryID
    {
        get => m_curFactoryID;
        set
        {
            m_curFactoryID = value;
            LocalSave.SetInt(CURRENT_FACTORY_ID_KEY, value);
            Send.SendMsg(SendType.FactoryChange);
        }
    }

    /// <summary>The current world's key; setting it saves, with no message.</summary>
    public int CurWorldID
    {
        get => m_curWorldID;
        set
        {
            m_curWorldID = value;
            LocalSave.SetInt(CUR_WORLD_ID_KEY, value);
        }
    }

    /// <summary>Restores world and factory, builds every factory from the floor table, subscribes.</summary>
    public void Init()
    {
        m_curFactoryID = LocalSave.GetInt(CURRENT_FACTORY_ID_KEY, SaveKeys.DEFAULT_FACTORY_ID);
        m_curWorldID = LocalSave.GetInt(CUR_WORLD_ID_KEY, SaveKeys.DEFAULT_WORLD_ID);
        RefWorld = RefWorld.GetRef(m_curWorldID);
        maxWorldID = 0;
        foreach (var key in RefWorld.cacheMap.Keys)
        {
            maxWorldID = key;
        }

        BuildFactories();
        MendSavedPosition();
        RefreshTotalPerSecondIncome();
        RefreshProfit();
        InitMsg();
        Log.Info("FactoryMgr: " + factoryDic.Count + " factories, world " + m_curWorldID + ", factory " + m_curFactoryID
            + ", income per second " + FactorysPerSecondIncome.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// One factory per factory id of the floor table, in the order the ids first appear. A ground
    /// has room for <see cref="FloorInfo.MAX_FLOOR_COUNT"/> holes: further rows of a factory (a
    /// damaged or overgrown table) are told once and left out.
    /// </summary>
    private void BuildFactories()
    {
        factoryDic.Clear();
        var groups = new Dictionary<int, List<RefFloor>>();
        var extra = 0;
        foreach (var row in RefFloor.cacheMap.Values)
        {
            if (!groups.TryGetValue(row.Factory, out var rows))
            {
                rows = new List<RefFloor>(FloorInfo.MAX_FLOOR_COUNT);
                groups[row.Factory] = rows;
            }
            if (rows.Count == FloorInfo.MAX_FLOOR_COUNT)
            {
                extra++;
                continue;
            }
            rows.Add(row);
        }
        if (extra > 0)
        {
            TableDamage.Note("floor");
            Log.Error("LoadTable:<floor> holds " + extra + " rows beyond the " + FloorInfo.MAX_FLOOR_COUNT + " holes a ground has room for; they are left out");
        }
        foreach (var (factoryID, rows) in groups)
        {
            factoryDic[factoryID] = new FactoryInfo(factoryID, rows);
        }
        factories = factoryDic.Values.ToArray();
    }

    /// <summary>
    /// A saved world or factory that does not exist (an old or hand-edited save) would leave the
    /// screen empty: after the usual lookup errors, show the first factory of the first world. A
    /// saved factory outside the saved world is moved to that world's first factory, because only
    /// the current world's factories run.
    /// </summary>
    private void MendSavedPosition()
    {
        if (RefWorld == null)
        {
            foreach (var (key, row) in RefWorld.cacheMap)
            {
                Log.Warning("Saved world " + m_curWorldID + " does not exist; starting in world " + key);
                CurWorldID = key;
                RefWorld = row;
                break;
            }
        }
        if (factoryDic.Count == 0)
        {
            return;
        }
        if (GetCurrentFactory() == null)
        {
            var first = RefWorld != null ? FirstFactoryOf(RefWorld) : FirstFactoryID();
            Log.Warning("Saved factory " + m_curFactoryID + " does not exist; showing factory " + first);
            CurFactoryID = first;
        }
        else if (RefWorld != null && !IsInCurrentWorld(m_curFactoryID))
        {
            var first = FirstFactoryOf(RefWorld);
            Log.Warning("Saved factory " + m_curFactoryID + " is not in world " + m_curWorldID + "; showing factory " + first);
            CurFactoryID = first;
        }
    }

    private int FirstFactoryOf(RefWorld world) =>
        factoryDic.ContainsKey(world.StartFactory) ? world.StartFactory : FirstFactoryID();

    private int FirstFactoryID()
    {
        foreach (var id in factoryDic.Keys)
        {
            return id;
        }
        return 0;
    }

    public void InitMsg() => subscriptions.Register();

    public void ClearMsg() => subscriptions.Unregister();

    public void Clear()
    {
    }

    /// <summary>The factories of the current world, then the speed boost, then the auto-collect.</summary>
    public void Update()
    {
        // Per frame: no allocation.
        UpdateInfo();
        UpdateBoost();
        UpdateAutoCollect();
    }

    /// <summary>True when the factory belongs to the current world; every factory does when the world has no row.</summary>
    public bool IsInCurrentWorld(int factoryID) =>
        RefWorld is not { } world || (factoryID >= world.StartFactory && factoryID <= world.EndFactory);

    private void UpdateInfo()
    {
        var mul = BoostOpen ? BoostMul : 1f;
        foreach (var factory in factories)
        {
            if (!IsInCurrentWorld(factory.FactoryID))
            {
                continue;
            }
            factory.Update(mul);
        }
    }

    /// <summary>The speed boost runs on real frame time, whatever its own speed factor.</summary>
    private void UpdateBoost()
    {
        if (!BoostOpen)
        {
            return;
        }
        boostTime += Time.UnscaledDeltaTime;
        if (boostTime >= extraBoostTime + MAX_BOOST_TIME)
        {
            BoostOpen = false;
            boostTime = 0f;
            RefreshIncomeFigures();
            Msg.SpeedBoostOpen.Raise(false);
        }
    }

    private void UpdateAutoCollect()
    {
        if (!AutoCollect)
        {
            return;
        }
        collectTime += Time.UnscaledDeltaTime;
        if (collectTime - lastCollectTime >= offsetCollectTime)
        {
            lastCollectTime = collectTime;
            TotalCollect();
        }
        if (collectTime >= extraAutoTime + MAX_COLLEC_TIME)
        {
            collectTime = 0f;
            lastCollectTime = 0f;
            AutoCollect = false;
            Msg.AutoCollectOpen.Raise(false);
        }
    }

    /// <summary>Collects every factory of the current world (all factories without a world row).</summary>
    public void TotalCollect()
    {
        foreach (var factory in factoryDic.Values)
        {
            if (!IsInCurrentWorld(factory.FactoryID))
            {
                continue;
            }
            factory.CollectCoin();
        }
        Msg.FactoryCoinChange.Raise(m_curFactoryID);
    }

    /// <summary>Re-reads the research timer extensions and every floor's multipliers.</summary>
    public void RefreshProfit()
    {
        var upgrades = UpgradeMgr.Instance;
        extraAutoTime = upgrades.GetProfit(ProfitType.AutoCollectTime) * 60f;
        extraBoostTime = upgrades.GetProfit(ProfitType.BoostTime) * 60f;
        foreach (var factory in factoryDic.Values)
        {
            factory.RefreshProfit();
        }
        RefreshIncomeFigures();
    }

    public void RefreshTotalPerSecondIncome()
    {
        double sum = 0;
        foreach (var factory in factoryDic.Values)
        {
            sum += factory.FloorsPerSecondIncome;
        }
        FactorysPerSecondIncome = SimMath.FiniteGain(sum, "Total income per second");
    }

    private void OnSaveGame(object[] _objs)
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.SaveData();
        }
    }

    private void OnOpenBoost(object[] _objs)
    {
        boostTime = 0f;
        BoostOpen = true;
        RefreshIncomeFigures();
        Msg.SpeedBoostOpen.Raise(true);
    }

    /// <summary>
    /// Works the income figures out again after anything they depend on changed besides a floor's
    /// own level: research, CEOs, achievements, and the speed boost starting and ending (a figure
    /// taken during a boost would otherwise keep it after the boost and overpay the time away).
    /// </summary>
    private void RefreshIncomeFigures()
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.RefreshSecondIncome();
        }
        RefreshTotalPerSecondIncome();
    }

    private void OnCEOUpgrade(object[] _objs)
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.RefreshFloorData();
        }
        RefreshIncomeFigures();
    }

    private void OnUpgradeRefresh(object[] _objs) => RefreshProfit();

    /// <summary>
    /// A short absence pays every factory of every world its share, not only the current one. An
    /// absence long enough for the welcome-back window is paid by that window alone, so being away
    /// never pays more than playing would have.
    /// </summary>
    private void OnOfflineTimeGain(long offTime)
    {
        LastOfflinePay = 0;
        if (OfflineMgr.Instance.OffersWindow(offTime))
        {
            return;
        }
        foreach (var factory in factoryDic.Values)
        {
            LastOfflinePay += factory.OffTimeGain(offTime);
        }
    }

    /// <summary>The coins the last short absence paid into all the coin stores together.</summary>
    public double LastOfflinePay { get; private set; }

    private void OnOpenAutoCollect(object[] _objs)
    {
        AutoCollect = true;
        collectTime = 0f;
        lastCollectTime = 0f;
        TotalCollect();
        Msg.AutoCollectOpen.Raise(true);
    }

    private void OnTrySetTotalSecondIncome(object[] _objs) => RefreshTotalPerSecondIncome();

    private void OnAchievementProfitChange(object[] _objs) => RefreshProfit();
}

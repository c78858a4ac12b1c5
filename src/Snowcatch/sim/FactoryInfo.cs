using System.Globalization;
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>
/// One factory: its floors, the coins earned and not yet collected, its income per second, its
/// porters, its car and the diggers opening floors. Lives for the whole run of the game.
/// </summary>
public sealed class FactoryInfo
{
    public const string FACTORY_COIN_KEY = SaveKeys.FACTORY_COIN_KEY;
    public const int MAX_FLOOR_LEVEL = 25;

    private double m_coin;
    private int m_sid;

    /// <summary>Floors per factory.</summary>
    public readonly int MAX_FLOOR_COUNT;

    /// <summary>Sum of the built floors' income per second.</summary>
    public double FloorsPerSecondIncome;

    private readonly Dictionary<int, FloorInfo> floorDic;

    /// <summary>The floors of <see cref="floorDic"/> in table order, walked by the per-frame update.</summary>
    private readonly FloorInfo[] floors;

    /// <summary>Number of porters.</summary>
    public int translatersNum;

    /// <summary>The porters, in creation order.</summary>
    public readonly List<TranslaterInfo> translaters;

    /// <summary>The diggers at work, in creation order; a finished one is removed at once.</summary>
    public readonly List<InUnlockFloorInfo> InUnlockFloorInfos;

    public readonly CarState carState;

    /// <summary>Walking speed of the diggers, world units per second.</summary>
    private const float DiggerSpeed = 2.0f;

    private readonly string coinSaveKey;
    private bool warnedCoinOverflow;

    /// <summary>Builds factory <paramref name="factoryID"/> from its floor rows, in table order.</summary>
    public FactoryInfo(int factoryID, IReadOnlyList<RefFloor> refFloorList)
    {
        MAX_FLOOR_COUNT = 10;
        floorDic = new Dictionary<int, FloorInfo>(refFloorList.Count);
        translatersNum = 1;
        FactoryID = factoryID;
        coinSaveKey = SaveKeys.FactoryCoin(factoryID);

        // Unreadable, out-of-range or negative text (a hand-edited save) is logged and starts the store at 0.
        Util.TryDoubleParse(LocalSave.GetString(coinSaveKey, SaveKeys.DEFAULT_AMOUNT_TEXT), out m_coin);
        if (m_coin < 0)
        {
            Log.Warning("Saved coin store of factory " + factoryID + " is negative; read as 0");
            m_coin = 0;
        }

        foreach (var row in refFloorList)
        {
            floorDic[row.FloorID] = new FloorInfo(this, row);
        }
        floors = floorDic.Values.ToArray();
        RefreshSecondIncome();
        translaters = new List<TranslaterInfo>(translatersNum);
        for (var i = 0; i < translatersNum; i++)
        {
            CreatInfo();
        }
        carState = new CarState(this);
        InUnlockFloorInfos = new List<InUnlockFloorInfo>();
    }

    public int FactoryID { get; }

    /// <summary>Serial number; the largest int is stored as 0. No rule reads it.</summary>
    public int SID
    {
        get => m_sid;
        set => m_sid = value == int.MaxValue ? 0 : value;
    }

    /// <summary>No rule reads it.</summary>
    public ItemState State { get; set; }

    public int MaxFloorLevel => MAX_FLOOR_LEVEL;

    /// <summary>The floors keyed by floor id, in table order.</summary>
    public Dictionary<int, FloorInfo> FloorDic => floorDic;

    /// <summary>
    /// Coins earned and not yet collected, always a whole number (halves to even). Saved only by
    /// <see cref="SaveData"/>.
    /// </summary>
    public double Coin
    {
        get => m_coin;
        set
        {
            if (double.IsNaN(value))
            {
                // Not an overflow but a fault in the caller's arithmetic: the store keeps its amount.
                Log.Error("Coin store of factory " + FactoryID + " change refused: the amount is not a number");
                return;
            }
            if (!double.IsFinite(value))
            {
                if (!warnedCoinOverflow)
                {
                    Log.Warning("Coin store of factory " + FactoryID + " overflowed; holding the largest finite amount");
                    warnedCoinOverflow = true;
                }
                value = double.IsNegativeInfinity(value) ? -double.MaxValue : double.MaxValue;
            }
            m_coin = Math.Round(value, MidpointRounding.ToEven);
            if (IsCurrntChooseFactory())
            {
                Msg.FactoryCoinChange.Raise(FactoryID);
            }
        }
    }

    /// <summary>One frame of the factory: floors, car, porters, diggers.</summary>
    public void Update(float speedMul)
    {
        // Per frame: no allocation. An array is walked rather than the dictionary: its loop costs
        // next to nothing even before the runtime has optimised this method.
        foreach (var floor in floors)
        {
            // A floor whose digger is still at work does not produce yet.
            if (InUnlockFloorInfos.Count == 0 || !isUnlocking(floor))
            {
                floor.Update(speedMul);
            }
        }
        carState.Update(speedMul);
        for (var i = 0; i < translaters.Count; i++)
        {
            translaters[i].Update(speedMul);
        }
        var d = 0;
        while (d < InUnlockFloorInfos.Count)
        {
            var digger = InUnlockFloorInfos[d];
            digger.Update(speedMul, DiggerSpeed);
            if (digger.isOver)
            {
                // The next digger moves into this place and is updated in the same pass.
                InUnlockFloorInfos.RemoveAt(d);
                Send.SendMsg(SendType.FloorUnlock);
                AnnounceDug(digger.FloorID);
                continue;
            }
            d++;
        }
    }

    /// <summary>
    /// Tells the player that the hole a digger opened starts fishing. Only a hole just bought is
    /// new: it is still at its first level, as its panel stays hidden while it is dug.
    /// </summary>
    private void AnnounceDug(int floorID)
    {
        if (floorDic.TryGetValue(floorID, out var floor) && floor.Level == 1)
        {
            Msg.ShowNewFloor.Raise(floor);
        }
    }

    /// <summary>Adds earnings, multiplied by the running income boosts.</summary>
    public void AddCoin(double gain) => Coin = Coin + BoostMgr.Instance.GetTotalMul() * gain;

    /// <summary>
    /// Moves the coin store into the gold balance. An empty store is collected too: the gold and
    /// mission messages go out on every collect (their argument arrays are reused, so the auto
    /// collect's sweep each second allocates nothing).
    /// </summary>
    public void CollectCoin()
    {
        CurrencyMgr.Instance.AddCoin(Coin);
        Coin = 0;
    }

    /// <summary>
    /// Adds the share of an absence of <paramref name="offTime"/> seconds; returns the coins added.
    /// The boosts that ran while away are counted by the offline earnings; the ones running on
    /// return are not applied again.
    /// </summary>
    public double OffTimeGain(long offTime)
    {
        if (offTime <= 0 || FloorsPerSecondIncome <= 0)
        {
            return 0;
        }
        var offline = OfflineMgr.Instance;
        var reward = offline.CountBoostReward(FloorsPerSecondIncome, offTime);
        var before = Coin;
        Coin = Coin + reward * offline.GetOffTimeRewardMul();
        return Coin - before;
    }

    /// <summary>Writes the coin store as plain digits, every digit kept; the only place it is saved.</summary>
    public void SaveData() => LocalSave.SetWholeDouble(coinSaveKey, Coin);

    public void RefreshSecondIncome()
    {
        double sum = 0;
        foreach (var floor in floorDic.Values)
        {
            if (floor.Level > 0)
            {
                sum += floor.GetPerSecondIncome();
            }
        }
        FloorsPerSecondIncome = SimMath.FiniteGain(sum, "Income per second of factory " + FactoryID);
    }

    public void RefreshProfit()
    {
        foreach (var floor in floorDic.Values)
        {
            floor.RefreshProfit();
        }
    }

    public void RefreshFloorData()
    {
        foreach (var floor in floorDic.Values)
        {
            floor.RefreshData();
        }
    }

    /// <summary>The floor with that id, or null.</summary>
    public FloorInfo? GetFloorInfoFromID(int floorID) => floorDic.GetValueOrDefault(floorID);

    public bool IsCurrntChooseFactory() => FactoryMgr.Instance.IsCurrntChooseFactory(FactoryID);

    /// <summary>
    /// With <paramref name="isUnlock"/> the last built floor; otherwise the first floor not built
    /// yet. Null when there is none.
    /// </summary>
    public FloorInfo? GetLastFloor(bool isUnlock)
    {
        FloorInfo? last = null;
        foreach (var floor in floorDic.Values)
        {
            if (isUnlock)
            {
                if (floor.State == FloorState.Unlock)
                {
                    last = floor;
                }
            }
            else if (floor.State != FloorState.Unlock)
            {
                return floor;
            }
        }
        return last;
    }

    /// <summary>
    /// The porter's next target: the last floor in table order that is not reserved and holds at
    /// least <see cref="FloorInfo.FishMax"/> fish; null when none.
    /// </summary>
    public FloorInfo? GetMaxNumInfo()
    {
        // Per frame: no allocation.
        FloorInfo? target = null;
        foreach (var floor in floorDic.Values)
        {
            if (!floor.Lock && floor.AllFish >= FloorInfo.FishMax)
            {
                target = floor;
            }
        }
        return target;
    }

    /// <summary>The factory has been opened: its first floor is built.</summary>
    public bool IsUnlock()
    {
        if (floorDic.Count == 0)
        {
            Log.Error("floorDic count is Error!");
            return false;
        }
        foreach (var floor in floorDic.Values)
        {
            return floor.Level > 0;
        }
        return false;
    }

    /// <summary>Every floor is built.</summary>
    public bool IsCompleted()
    {
        foreach (var floor in floorDic.Values)
        {
            if (floor.Level <= 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Floors below the top level the player can pay for now: a built floor's next level, an
    /// unbuilt floor's unlock payment. A floor whose wait is running takes no payment, so it does
    /// not count. The two costs are not mixed: a floor at level 0 "upgrades" for nothing, and a
    /// built floor's unlock price says nothing about its next level.
    /// </summary>
    public int GetCanUpgradeCount()
    {
        var count = 0;
        foreach (var floor in floorDic.Values)
        {
            if (floor.IsMax())
            {
                continue;
            }
            var affordable = floor.Level > 0
                ? floor.CanUpgrade()
                : floor.State != FloorState.WaitCutDown && floor.CanUnlock();
            if (affordable)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Builds every floor still at level 0, then tells the views.</summary>
    public void UnlockAll()
    {
        foreach (var floor in floorDic.Values)
        {
            if (floor.Level == 0)
            {
                floor.UpgradeSuccess();
            }
        }
        Send.SendMsg(SendType.UnlockAllView);
    }

    /// <summary>True while a digger is opening <paramref name="floorInfo"/>.</summary>
    public bool isUnlocking(FloorInfo floorInfo)
    {
        // Per frame: no allocation.
        var id = floorInfo.RefFloor.FloorID;
        for (var i = 0; i < InUnlockFloorInfos.Count; i++)
        {
            if (InUnlockFloorInfos[i].FloorID == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Makes one more porter, waiting at the route service's start marker numbered by the porters
    /// already made, and announces it with <see cref="SendType.AddTransfor"/>.
    /// </summary>
    public void CreatInfo()
    {
        var porter = new TranslaterInfo(this);
        var markers = AstarMgr.Instance.initPos;
        var n = translaters.Count;
        Vector3 start;
        if (n < markers.Count)
        {
            start = markers[n].Position;
        }
        else
        {
            // More porters than start markers (or no route service yet): start at the origin.
            Log.Warning("No porter start marker " + n + " for factory " + FactoryID);
            start = Vector3.Zero;
        }
        porter.StartWaiting(start);
        translaters.Add(porter);
        Msg.AddTransfor.Raise(FactoryID, porter);
    }
}

using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>
/// One floor of a factory: its level, prestige, unlock wait, production cycle and the coins one
/// catch is worth. Production, income and display helpers live here; building, upgrading and
/// prestige are in FloorInfo.Upgrade.cs.
/// </summary>
public sealed partial class FloorInfo
{
    /// <summary>A floor becomes a porter's target when its store holds this many fish.</summary>
    public const int FishMax = 9;

    /// <summary>Seconds of the re-fish pause added to every production cycle.</summary>
    public const float ReFishTime = 3.4665f;

    /// <summary>Fish speed of a level without a product row.</summary>
    public const float BASE_SPEED = 0.55f;

    /// <summary>Fishing distance: fishing time in seconds = DISTANCE / speed.</summary>
    public const float DISTANCE = 2f;

    public const int BASE_GAIN = 10;
    public const int BASE_LEVEL_GAIN = 7;
    public const int BASE_DATA_MUL = 2;

    /// <summary>Levels per step (one star each).</summary>
    public const int STEP_MUL = 5;

    /// <summary>Above this level the step bar counts in tens.</summary>
    public const int LAST_STEP_Level = 15;

    /// <summary>A catch pays this many times its gain.</summary>
    public const int CATCH_MUL = 2;

    /// <summary>Seconds between two checks of the unlock wait.</summary>
    public const float REFRESH_TIME = 1f;

    public const int NEW_BALANCE_MUL = 3;
    public const int MAX_FLOOR_COUNT = 10;

    /// <summary>A porter is in its loading step at this floor.</summary>
    public bool InLoadingFish;

    private int m_level;
    private long m_unlockTime;
    private int m_prestigeLv;

    /// <summary>Achievement multiplier; starts at 1 and is only ever raised.</summary>
    public float achieveProfit = 1f;

    /// <summary>Coins of one catch before the catch doubling.</summary>
    public double gain;

    /// <summary>Fishing seconds of one catch without the re-fish pause; 0 until first built.</summary>
    public float productTime;

    public float minuteToSecond = 60f;
    public int baseCost = 10;
    public int baseCostMul = 1;

    /// <summary>Elapsed seconds of the running cycle, shared by the unlock check and production.</summary>
    public float curTime;

    /// <summary>Prestige multiplier, 2 to the power of the prestige level.</summary>
    public double CurPrestigeProfit = 1.0;

    /// <summary>1 + research speed bonus; the floor view's fisher animation speed.</summary>
    public float ConveyorSpeedMul = 1f;

    public float productPriceMul = 1f;

    /// <summary>1 + research efficiency bonus on positions 1 to 3; kept for display, no formula uses it.</summary>
    public float efficiencyMul = 1f;

    public float revenueMul = 1f;

    /// <summary>Fish in the store that no catch animation holds; briefly negative after the store is emptied.</summary>
    public int HasNoAnimFish;

    /// <summary>Fish whose catch animation is still running.</summary>
    public int JustfishInTowSecond;

    /// <summary>A porter has reserved this floor.</summary>
    public bool Lock;

    private readonly string levelKey;
    private readonly string prestigeKey;
    private readonly string unlockTimeKey;

    private readonly Action produceAction;
    private readonly Action checkUnlockAction;

    /// <summary>Builds the floor of <paramref name="refFloor"/> for <paramref name="factoryInfo"/> from its saved values.</summary>
    public FloorInfo(FactoryInfo? factoryInfo, RefFloor refFloor)
    {
        RefFloor = refFloor;
        FactoryInfo = factoryInfo;
        levelKey = GetSaveKey(SaveKeys.FLOOR_LEVEL);
        prestigeKey = GetSaveKey(SaveKeys.FLOOR_PRESTIGE_LEVEL);
        unlockTimeKey = GetSaveKey(SaveKeys.FLOOR_UNLOCK_TIME);
        produceAction = Produce;
        checkUnlockAction = CheckUnlockTimeProgress;

        m_level = LocalSave.GetIntInRange(levelKey, 0, 0, FactoryInfo.MAX_FLOOR_LEVEL);
        m_prestigeLv = LocalSave.GetIntInRange(prestigeKey, 0, 0, GetFloorID());
        // Read tolerantly: text that is not a whole number means no wait was started.
        var unlockText = LocalSave.GetString(unlockTimeKey, "0");
        m_unlockTime = long.TryParse(unlockText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var started) ? started : 0;
        var now = TimeMgr.Instance.GetTimeStamp(true);
        if (m_unlockTime > now)
        {
            // A wait cannot have started in the future; counted from now it lasts no longer than its length.
            Log.Warning("Saved wait of floor " + refFloor.FloorID + " starts in the future; it starts now");
            m_unlockTime = now;
        }

        if (m_level > 0)
        {
            State = FloorState.Unlock;
        }
        else
        {
            State = m_unlockTime >= 1 ? FloorState.WaitCutDown : FloorState.Lock;
        }
        FactoryType = refFloor.FactoryType;
        CurStepLevel = m_level % STEP_MUL + 1;
        RefreshProfit();
    }

    public int Level
    {
        get => m_level;
        // Internal so benchmarks can put a floor back to a level between runs.
        internal set
        {
            m_level = value;
            CurStepLevel = m_level % STEP_MUL + 1;
            LocalSave.SetInt(levelKey, m_level);
        }
    }

    /// <summary>Unix second at which the unlock wait started; 0 when none runs.</summary>
    public long UnlockTime
    {
        get => m_unlockTime;
        private set
        {
            m_unlockTime = value;
            LocalSave.SetLong(unlockTimeKey, m_unlockTime);
        }
    }

    public int PrestigeLv
    {
        get => m_prestigeLv;
        private set
        {
            m_prestigeLv = value;
            LocalSave.SetInt(prestigeKey, m_prestigeLv);
        }
    }

    public RefFloor RefFloor { get; }

    public FactoryInfo? FactoryInfo { get; }

    /// <summary>Level within the current step of five, 1 to 5.</summary>
    public int CurStepLevel { get; private set; }

    public FloorState State { get; private set; }

    public FactoryType FactoryType { get; }

    /// <summary>Length of the unlock wait in minutes.</summary>
    public float TotalUnlockTime { get; private set; }

    /// <summary>The unlock was started through an advertisement.</summary>
    public bool IsAdUnlock { get; private set; }

    public double Gain => gain;

    public float CurTime => curTime;

    /// <summary>Full cycle length in seconds at speed 1: fishing time plus the re-fish pause.</summary>
    public float ProductTime => productTime + ReFishTime;

    /// <summary>Fish in the store, animated or not.</summary>
    public int AllFish => HasNoAnimFish + JustfishInTowSecond;

    public int GetProductID() => RefFloor.ProductID;

    /// <summary>Save key of one value of this floor: name, floor id and factory id.</summary>
    public string GetSaveKey(string name) => SaveKeys.Floor(name, RefFloor.FloorID, RefFloor.Factory);

    /// <summary>Position inside the factory, 1 to 10.</summary>
    public int GetFloorID()
    {
        var p = RefFloor.FloorID % MAX_FLOOR_COUNT;
        return p == 0 ? MAX_FLOOR_COUNT : p;
    }

    /// <summary>Zero-based position inside the factory.</summary>
    public int GetFloorIndex() => (RefFloor.FloorID - 1) % MaxFloorCount;

    /// <summary>True for the first floor of a factory.</summary>
    public bool IsFreeFloor() => RefFloor.FloorID % MaxFloorCount == 1;

    private int MaxFloorCount => FactoryInfo?.MAX_FLOOR_COUNT ?? MAX_FLOOR_COUNT;

    /// <summary>Re-reads the research and achievement multipliers, then recomputes the cached figures.</summary>
    public void RefreshProfit()
    {
        var upgrades = UpgradeMgr.Instance;
        ConveyorSpeedMul = 1f + upgrades.GetProfit(ProfitType.ConveyorSpeed);
        productPriceMul = 1f + upgrades.GetProfit(ProfitType.ProductPrice);
        var p = RefFloor.FloorID % MaxFloorCount;
        if (p == 0)
        {
            p = MaxFloorCount;
        }
        if (p is >= 1 and <= 3)
        {
            efficiencyMul = 1f + upgrades.GetProfit(ProfitType.Efficiency);
            revenueMul = 1f + upgrades.GetProfit(ProfitType.Revenue);
        }
        var achieved = AchievementMgr.Instance.GetProfit(FactoryMgr.Instance.GetWorldID(RefFloor.Factory));
        if (achieveProfit < achieved)
        {
            achieveProfit = achieved;
        }
        RefreshData();
    }

    /// <summary>Recomputes prestige multiplier, fishing time, gain and unlock wait length.</summary>
    public void RefreshData()
    {
        CurPrestigeProfit = Math.Pow(2, PrestigeLv);
        if (Level >= 1)
        {
            productTime = FishingTimeAt(Level, warn: true);
        }
        gain = ComputeGain(Level);
        TotalUnlockTime = GetUnlockTime();
    }

    private double ComputeGain(int level)
    {
        if (level < 1)
        {
            return 0;
        }
        float levelTerm = BASE_GAIN + BASE_LEVEL_GAIN * (level - 1f);
        float ceoTerm = 1f + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);
        var value = Math.Pow(BASE_GAIN, RefFloor.FloorID - 1) * levelTerm * ceoTerm * BASE_DATA_MUL
            * CurPrestigeProfit * productPriceMul * revenueMul * achieveProfit;
        // The message is built only for a value that needs mending.
        return double.IsFinite(value) ? value : SimMath.FiniteGain(value, "Gain of floor " + RefFloor.FloorID);
    }

    /// <summary>Advances the floor by one frame; <paramref name="speedMul"/> scales production only.</summary>
    public void Update(float speedMul)
    {
        // Per frame: no allocation.
        switch (State)
        {
            case FloorState.WaitCutDown:
                // The unlock wait runs on real time: the speed boost does not shorten it.
                CutDown(1f, REFRESH_TIME, checkUnlockAction);
                break;
            case FloorState.Unlock:
                CutDown(speedMul, productTime + ReFishTime, produceAction);
                break;
        }
    }

    /// <summary>
    /// The cycle timer: at most one action per frame, whatever the frame length; time beyond the
    /// target is dropped.
    /// </summary>
    private void CutDown(float mul, float target, Action action)
    {
        curTime += Time.DeltaTime * mul;
        if (curTime >= target)
        {
            curTime = 0f;
            action();
        }
    }

    /// <summary>One catch: coins only for the factory on screen, a fish in the store either way.</summary>
    private void Produce()
    {
        // Per frame: no allocation.
        if (FactoryInfo != null && FactoryMgr.Instance.IsCurrntChooseFactory(FactoryInfo.FactoryID))
        {
            AddCoin();
            JustfishInTowSecond++;
            Msg.GetFish.Raise(RefFloor.FloorID);
        }
        else
        {
            if (FactoryInfo == null)
            {
                AddCoin();
            }
            HasNoAnimFish++;
        }
        Msg.AddAchievement.Raise(AchievementType.Product, RefFloor.ProductID, 1);
    }

    /// <summary>Pays one catch, twice the gain, into the factory's coin store.</summary>
    private void AddCoin()
    {
        if (FactoryInfo == null)
        {
            Log.Error("Factory Info is null!");
            return;
        }
        FactoryInfo.AddCoin(CATCH_MUL * gain);
        if (FactoryInfo.IsCurrntChooseFactory())
        {
            Msg.FloorEarnCoin.Raise(RefFloor.FloorID, CATCH_MUL * gain);
        }
    }

    /// <summary>
    /// Income per second as the catches really bring it, before the income boosts: each catch
    /// pays twice the gain once per cycle, the fishing time plus the re-fish pause, and cycles
    /// run three times as fast while the speed boost runs. The factory sums this figure, and
    /// offline earnings, time warps and every reward counted in seconds of income use it.
    /// </summary>
    public double GetPerSecondIncome() =>
        productTime == 0f ? 0 : IncomeOf(gain, productTime, FactoryMgr.Instance.GetBoostSpeedMul());

    /// <summary>What the floor's panel shows: <see cref="GetPerSecondIncome"/> with the running income boosts, as the coin store receives it.</summary>
    public double GetArrivingIncome() => GetPerSecondIncome() * BoostMgr.Instance.GetTotalMul();

    /// <summary>Coins a second of catches worth <paramref name="catchGain"/> taking <paramref name="fishing"/> s plus the pause, at <paramref name="speed"/>.</summary>
    private static double IncomeOf(double catchGain, float fishing, float speed)
    {
        var income = CATCH_MUL * catchGain * speed / (fishing + (double)ReFishTime);
        // A gain already held at the largest amount (logged when it was computed) can still
        // overflow here; the panels read this every frame, so it is held without a new warning.
        return double.IsFinite(income) ? income : double.IsNaN(income) ? 0 : double.MaxValue;
    }

    /// <summary>
    /// Empties the fish store for a porter. Running catch animations still finish and move their
    /// fish into the store, so the uncounted part goes negative by their number.
    /// </summary>
    public void AllStoreTrans(int max)
    {
        HasNoAnimFish = -JustfishInTowSecond;
        Msg.FloorStoreTranslateToCar.Raise(RefFloor.FloorID);
    }

    /// <summary>Completed steps of five levels; one star each.</summary>
    public int GetShowStep() => Level / STEP_MUL;

    /// <summary>Fill of the step bar, 0 to 1; counts in tens above level 15.</summary>
    public float GetStepProgress()
    {
        if (Level <= LAST_STEP_Level)
        {
            return (CurStepLevel - 1) / 5f;
        }
        return (Level - LAST_STEP_Level) / 10f;
    }

    /// <summary>Fish model scale: grows per completed step, a little less on higher floors.</summary>
    public float GetModelScale() => MathF.Pow(1.2f - 0.01f * GetFloorIndex(), Level / STEP_MUL);

    public void SetStepLevel() => CurStepLevel = Level % STEP_MUL + 1;
}

using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Platform;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>Building, upgrading, the unlock wait and prestige of a floor, with their costs.</summary>
public sealed partial class FloorInfo
{
    private int MaxLevel => FactoryInfo?.MaxFloorLevel ?? FactoryInfo.MAX_FLOOR_LEVEL;

    public bool IsMax() => Level >= MaxLevel;

    /// <summary>Gold for the next level; 0 at level 0.</summary>
    public double GetUpgradeCost() => UpgradeCostAt(Level);

    /// <summary>Gold for the level after <paramref name="level"/> with today's skills and prestige; 0 at level 0.</summary>
    private double UpgradeCostAt(int level)
    {
        var k = GetFloorID() <= 5 ? CEOSkillType.UpgradePrice1 : CEOSkillType.UpgradePrice2;
        var cost = Math.Pow(baseCost, RefFloor.FloorID) * 4 * RefFloor.GrindRate * NEW_BALANCE_MUL * level
            * (1.0 + CEOMgr.Instance.GetTypeAddition(k)) * CurPrestigeProfit;
        // The message is built only for a value that needs mending: the panel prices levels every refresh.
        return double.IsFinite(cost) ? cost : SimMath.Finite(cost, "Upgrade cost of floor " + RefFloor.FloorID);
    }

    public bool CanUpgrade() => !IsMax() && GetUpgradeCost() <= CurrencyMgr.Instance.Gold;

    /// <summary>
    /// The unlock costs nothing for floor 1, and for the first floor of the start factory of the
    /// current world when that world is the first one.
    /// </summary>
    public bool IsFreeCost()
    {
        if (RefFloor.FloorID == 1)
        {
            return true;
        }
        var world = FactoryMgr.Instance.RefWorld;
        return RefFloor.FloorID % MAX_FLOOR_COUNT == 1 && world != null
            && RefFloor.Factory == world.StartFactory && world.WorldID == FactoryMgr.StartWorld;
    }

    /// <summary>Gold for each of the two unlock payments, priced from the floor below.</summary>
    public double GetUnlockCost()
    {
        if (IsFreeCost())
        {
            return 0;
        }
        var previous = RefFloor.GetRef(RefFloor.FloorID - 1);
        if (previous == null)
        {
            return 0;
        }
        float grind = NEW_BALANCE_MUL * previous.GrindRate + 1f;
        var cost = Math.Pow(baseCost, RefFloor.FloorID + 1) * baseCostMul * grind;
        // The name is built only for the warning: the main screen asks this price on every gold change.
        return double.IsFinite(cost) ? cost : SimMath.Finite(cost, "Unlock cost of floor " + RefFloor.FloorID);
    }

    public bool CanUnlock() => !IsMax() && GetUnlockCost() <= CurrencyMgr.Instance.Gold;

    /// <summary>Length of the unlock wait in minutes, shortened by the CEOs' time skills.</summary>
    public float GetUnlockTime()
    {
        var k = IsFreeFloor() ? CEOSkillType.FactorTime : CEOSkillType.FloorTime;
        return RefFloor.UnlockTime * (1f + CEOMgr.Instance.GetTypeAddition(k));
    }

    /// <summary>Share of the unlock wait that has passed, 0 to 1, on the wall clock (time closed counts).</summary>
    public float GetUnlockTimeProgress()
    {
        if (UnlockTime < 1)
        {
            return 0f;
        }
        var waitSeconds = TotalUnlockTime * minuteToSecond;
        if (!(waitSeconds > 0f))
        {
            return 1f;
        }
        var passed = TimeMgr.Instance.GetTimeStamp(true) - UnlockTime;
        return Math.Clamp(passed / waitSeconds, 0f, 1f);
    }

    /// <summary>Diamonds to skip the rest of the wait: 5 per remaining whole minute, plus 5.</summary>
    public double GetSkipUnlockTimeCost()
    {
        var remaining = (int)(TotalUnlockTime * (1f - GetUnlockTimeProgress()));
        return remaining * 5 + 5;
    }

    public bool CanSkipUnlockTime() => GetSkipUnlockTimeCost() <= CurrencyMgr.Instance.Diamond;

    /// <summary>Buys one level; false (nothing changed) when unaffordable, at the top or not built.</summary>
    public bool TryUpgrade()
    {
        if (!CanUpgrade() || State != FloorState.Unlock)
        {
            return false;
        }
        CurrencyMgr.Instance.MinusCoin(GetUpgradeCost());
        UpgradeSuccess();
        return true;
    }

    /// <summary>
    /// One unlock payment. From Lock with a wait to run it starts the wait and returns false;
    /// otherwise (wait over, no wait, or <paramref name="skipTime"/>) it builds the floor and
    /// returns true.
    /// </summary>
    public bool TryUnlock(bool skipTime, bool isAdUnlock)
    {
        if (!CanUnlock() || State == FloorState.Unlock)
        {
            return false;
        }
        IsAdUnlock = isAdUnlock;
        CurrencyMgr.Instance.MinusCoin(GetUnlockCost());
        if (TotalUnlockTime > 0f && !skipTime)
        {
            if (State == FloorState.Lock)
            {
                State = FloorState.WaitCutDown;
                UnlockTime = TimeMgr.Instance.GetTimeStamp(true);
                Send.SendMsg(SendType.RefreshFloorView);
                return false;
            }
            UnlockTime = 0;
        }
        // The digger is sent before the level is raised, so that the new hole is announced when
        // it is dug open rather than while the digger is still on his way.
        if (FactoryInfo != null && FactoryInfo.IsCurrntChooseFactory())
        {
            StartDigger(FactoryInfo);
        }
        UpgradeSuccess();
        return true;
    }

    /// <summary>
    /// Sends a digger along this floor's dig trail; the factory holds back the floor's production
    /// until the digger is done. A floor built off screen has no digger and produces at once.
    /// </summary>
    private void StartDigger(FactoryInfo factory)
    {
        var paths = PathMgr.Instance;
        if (!paths.HasDigTrails)
        {
            Log.Warning("No dig trails laid; floor " + RefFloor.FloorID + " opens without a digger");
            return;
        }
        var i = GetFloorIndex();
        var digger = new InUnlockFloorInfo(RefFloor.FloorID, paths.DigtrailLenght[i], paths.DigTrails[i]);
        factory.InUnlockFloorInfos.Add(digger);
        Msg.AddUnlockingInfo.Raise(factory.FactoryID, digger);
        // Freeing unreferenced loaded assets is a phone concern; the desktop keeps its few templates.
    }

    /// <summary>Ends the wait when it is over; run every second while waiting.</summary>
    public void CheckUnlockTimeProgress()
    {
        if (GetUnlockTimeProgress() < 1f)
        {
            Send.SendMsg(SendType.CheckUnlockTimeChange);
            return;
        }
        if (IsFreeFloor())
        {
            // The first floor of a factory builds itself, paying the unlock cost again; when the
            // player cannot pay, the next check a second later tries again.
            TryUnlock(false, false);
        }
        else
        {
            State = FloorState.CompleteCutDown;
        }
        Send.SendMsg(SendType.RefreshFloorView);
    }

    /// <summary>Ends the running wait at once, for diamonds or after an advertisement.</summary>
    public bool TrySkipUnlockTime(UnLockType unLockType)
    {
        if (UnlockTime < 1)
        {
            return false;
        }
        if (unLockType == UnLockType.Diamond)
        {
            if (!CanSkipUnlockTime())
            {
                return false;
            }
            var currency = CurrencyMgr.Instance;
            currency.Diamond = currency.Diamond - GetSkipUnlockTimeCost();
        }
        if (IsFreeFloor())
        {
            State = FloorState.Unlock;
            var built = TryUpgrade();
            if (built && unLockType is UnLockType.AD or UnLockType.Diamond)
            {
                Send.SendMsg(SendType.FloorUnlock);
            }
            return true;
        }
        // Back-date the start by the whole wait, rounded up: a wait shortened by the CEOs' time
        // skill is rarely a whole number of seconds, and rounding down would leave the wait a
        // fraction of a second short, so the check below would not end it.
        UnlockTime = TimeMgr.Instance.GetTimeStamp(true) - (long)MathF.Ceiling(TotalUnlockTime * minuteToSecond);
        CheckUnlockTimeProgress();
        Msg.FloorUpgrade.Raise(RefFloor.Factory, RefFloor.FloorID);
        return true;
    }

    /// <summary>
    /// Raises the level by one and announces it; the first level also announces the new floor,
    /// at once unless a digger is opening it (the factory announces it when the dig ends).
    /// </summary>
    public void UpgradeSuccess()
    {
        State = FloorState.Unlock;
        Level++;
        RefreshData();

        FactoryInfo?.RefreshSecondIncome();
        Send.SendMsg(SendType.TrySetTotalSecondIncome);
        var factoryID = FactoryInfo?.FactoryID ?? RefFloor.Factory;
        if (FactoryInfo != null && FactoryInfo.IsCurrntChooseFactory())
        {
            Msg.FloorUpgrade.Raise(RefFloor.Factory, RefFloor.FloorID);
        }

        if (Level == 1)
        {
            var p = GetFloorID();
            Msg.UnlockFloorSuccess.Raise(RefFloor.FloorID, State);
            if (p == 1)
            {
                Msg.MissionValueAdd.Raise(MissionType.UnlockFactory, factoryID, factoryID);
                SDKBundle.DesignEvent(string.Format(CultureInfo.InvariantCulture, "FactoryUnlock:{0}", RefFloor.Factory.ToString("0000", CultureInfo.InvariantCulture)));
            }
            if (FactoryInfo == null || !FactoryInfo.isUnlocking(this))
            {
                Msg.ShowNewFloor.Raise(this);
            }
            Msg.MissionValueAdd.Raise(MissionType.ReachFloorAny, RefFloor.FloorID, 0);
            Msg.MissionValueAdd.Raise(MissionType.ReachFloor, p, factoryID);
            SDKBundle.GameProductionEvent(FactoryMgr.Instance.GetWorldID(factoryID), RefFloor.FloorID);
        }

        // The rating prompt is offered while the player builds up the very first factory.
        var second = FactoryInfo?.GetFloorInfoFromID(2);
        if (second != null && PrestigeLv == 0 && factoryID == 1 && second.Level == 0)
        {
            Msg.ShowRate.Raise(RefFloor.FloorID, Level);
        }
    }

    /// <summary>2 to the power <paramref name="lv"/>; 0 means the current prestige level.</summary>
    public double GetPrestigeProfit(int lv = 0) => Math.Pow(2, lv != 0 ? lv : PrestigeLv);

    /// <summary>A floor can be reset as many times as its position in the factory.</summary>
    public bool IsPrestigeMax() => PrestigeLv >= GetFloorID();

    /// <summary>
    /// Resets the floor to level 1 with one more prestige level, doubling gain and costs. Callers
    /// offer it only at the top level and below the prestige maximum.
    /// </summary>
    public void PrestigeUpgrade()
    {
        PrestigeLv++;
        Level = 1;
        RefreshData();
        FactoryInfo?.RefreshSecondIncome();
        FactoryMgr.Instance.RefreshTotalPerSecondIncome();
        Send.SendMsg(SendType.FloorPrestigeUpgrade);
        SDKBundle.DesignEvent(string.Format(CultureInfo.InvariantCulture, "PrestigeUp:{0}_{1}",
            RefFloor.FloorID.ToString("0000", CultureInfo.InvariantCulture),
            PrestigeLv.ToString("000", CultureInfo.InvariantCulture)));
    }
}

using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// The three mission slots, the fixed missions of the table and the shared progress counters.
/// Progress arrives as <see cref="SendType.MissionValueAdd"/>; a collected slot is refilled at once.
/// </summary>
public sealed class MissionMgr : Singleton<MissionMgr>
{
    public readonly int maxSelectMission = 3;

    public readonly List<MissionInfo> CurMissionList = new();

    public readonly List<MissionData> missionDataList = new();

    public readonly List<MissionType> randomTypeList = new() { MissionType.PlayTime, MissionType.Earn, MissionType.Spend };

    private readonly Subscriptions subscriptions;

    public MissionMgr() => subscriptions = new Subscriptions(Msg.MissionValueAdd.On(MissionValueAdd));

    /// <summary>How many slots can be collected now.</summary>
    public int CompleteCount { get; private set; }

    /// <summary>Boot: the fixed missions (each with its saved state), then the slots, then the badge.</summary>
    public void InitList()
    {
        missionDataList.Clear();
        foreach (var row in RefMission.cacheMap.Values)
        {
            if (row.Condition < 1)
            {
                // A goal below 1 could never be shown as open nor collected; the row is left out.
                Log.Error("mission goal below 1, skipped: " + row.MissionId);
                continue;
            }
            missionDataList.Add(new MissionData(row));
        }
        InitCurMission();
        RefreshMissionTip();
    }

    public void InitMsg() => subscriptions.Register();

    public void ClearMsg() => subscriptions.Unregister();

    public void Clear() => ClearMsg();

    /// <summary>Slots 0, 1, 2 from the save store; an empty one takes a mission, competing only with the slots before it.</summary>
    private void InitCurMission()
    {
        CurMissionList.Clear();
        for (var i = 0; i < maxSelectMission; i++)
        {
            var info = new MissionInfo(i);
            if (info.TargetValue == 0)
            {
                SetMissionInfo(info);
            }
            CurMissionList.Add(info);
        }
    }

    /// <summary>The counter key of a kind: its name, with "_" + qualifier when the qualifier is not 0.</summary>
    public static string GetCounterKey(MissionType type, int qualifier) =>
        qualifier == 0 ? type.ToString() : type + "_" + qualifier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds <paramref name="value"/> to the missions of kind <paramref name="type"/>; <paramref name="qualifier"/> is a factory id, or 0.</summary>
    public void MissionValueAdd(MissionType type, double value, int qualifier)
    {
        switch (type)
        {
            case MissionType.UnlockFactory:
            {
                var key = GetCounterKey(type, 0);
                var count = MissionInfo.RoundWhole(MissionInfo.ReadAmount(key) + 1);
                LocalSave.SetString(key, count.ToString(CultureInfo.InvariantCulture));
                break;
            }
            case MissionType.ReachFloor:
            case MissionType.ReachFloorAny:
            {
                // The counter keeps the highest floor reached; a lower one never lowers it.
                var key = GetCounterKey(type, qualifier);
                if (value > MissionInfo.ReadAmount(key))
                {
                    LocalSave.SetString(key, MissionInfo.RoundWhole(value).ToString(CultureInfo.InvariantCulture));
                }
                break;
            }
        }
        foreach (var info in CurMissionList)
        {
            if (info.MissionType == type)
            {
                info.AddValue(value);
            }
        }
        Send.SendMsg(SendType.MissionValueChange);
        RefreshMissionTip();
    }

    /// <summary>
    /// Gives a slot a new mission: the first idle fixed row unless its kind is already on the board,
    /// otherwise a generated mission of a kind not on the board, scaled to the current income.
    /// With no kind left the slot is left as it is.
    /// </summary>
    public void SetMissionInfo(MissionInfo info)
    {
        MissionData? next = null;
        foreach (var data in missionDataList)
        {
            if (data.MissionState == MissionState.Idle)
            {
                next = data;
                break;
            }
        }
        if (next != null && !IsTypeOnBoard(next.refMission.MissionType))
        {
            next.MissionState = MissionState.Doing;
            info.SetData(next);
            return;
        }

        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        var candidates = new List<MissionType>(randomTypeList);
        if (income == 0)
        {
            candidates.Remove(MissionType.Earn);
            candidates.Remove(MissionType.Spend);
        }
        candidates.RemoveAll(IsTypeOnBoard);
        if (candidates.Count == 0)
        {
            return;
        }
        var type = candidates[GameRandom.Range(0, candidates.Count)];
        var k = ToolMgr.Instance.RangeWithMax(1, 4);
        // Earn and Spend ask for (k + 1) x 10 minutes of the whole income; PlayTime for k + 4 minutes.
        var target = type == MissionType.PlayTime ? k + 4 : income * (k + 1) * 10 * 60;
        info.SetData(type, target, k + 2);
    }

    private bool IsTypeOnBoard(MissionType type)
    {
        foreach (var info in CurMissionList)
        {
            if (info.MissionType == type)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>After a collection: refill that slot, then every slot still empty, then the badge.</summary>
    public void MissionComplete(MissionInfo info)
    {
        SetMissionInfo(info);
        foreach (var slot in CurMissionList)
        {
            if (slot.MissionType == MissionType.Null)
            {
                SetMissionInfo(slot);
            }
        }
        RefreshMissionTip();
    }

    /// <summary>Recounts the collectable slots; sends <see cref="SendType.MissionTip"/> when the count changed.</summary>
    public void RefreshMissionTip()
    {
        var count = 0;
        foreach (var info in CurMissionList)
        {
            if (info.CanComplete())
            {
                count++;
            }
        }
        if (count != CompleteCount)
        {
            CompleteCount = count;
            Send.SendMsg(SendType.MissionTip);
        }
    }

    public MissionInfo? GetMissionInfo(int index)
    {
        foreach (var info in CurMissionList)
        {
            if (info.MissionIndex == index)
            {
                return info;
            }
        }
        return null;
    }

    public MissionData? GetMissionData(int missionID)
    {
        foreach (var data in missionDataList)
        {
            if (data.refMission.MissionId == missionID)
            {
                return data;
            }
        }
        return null;
    }
}

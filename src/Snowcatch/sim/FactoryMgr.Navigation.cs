using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Sim;

/// <summary>Queries about worlds, factories and portals, and the change of world.</summary>
public sealed partial class FactoryMgr
{
    public bool IsCurrntChooseFactory(int factoryID) => factoryID == m_curFactoryID;

    /// <summary>The factory, or null after logging the error.</summary>
    public FactoryInfo? GetFacotryInfoFromID(int factoryID)
    {
        if (factoryDic.TryGetValue(factoryID, out var factory))
        {
            return factory;
        }
        Log.Error("FactoryInfo is null: " + factoryID);
        return null;
    }

    public FactoryInfo? GetCurrentFactory() => GetFacotryInfoFromID(CurFactoryID);

    /// <summary>
    /// The neighbouring factory id inside the current world, or 0. Moving on needs the current
    /// factory to be opened and never crosses into the next world.
    /// </summary>
    public int GetNextFactoryID(bool isNext)
    {
        if (!isNext)
        {
            var previous = CurFactoryID - 1;
            var lower = RefWorld != null ? RefWorld.StartFactory - 1 : 0;
            return previous > lower ? previous : 0;
        }
        var next = CurFactoryID + 1;
        var upper = RefWorld != null ? RefWorld.EndFactory : factoryDic.Count;
        if (next <= upper && factoryDic.ContainsKey(next) && GetCurrentFactory() is { } current && current.IsUnlock())
        {
            return next;
        }
        return 0;
    }

    public FactoryInfo? GetNextFactory(bool isNext) => GetFacotryInfoFromID(GetNextFactoryID(isNext));

    /// <summary>The world of a factory: the first world row (table order) ending at or after it; else the last row; 0 without rows.</summary>
    public int GetWorldID(int factoryID)
    {
        var last = 0;
        foreach (var (key, row) in RefWorld.cacheMap)
        {
            if (row.EndFactory >= factoryID)
            {
                return key;
            }
            last = key;
        }
        return last;
    }

    public RefMap? GetCurrentMap() => GetMapFromID(CurFactoryID);

    public RefMap? GetMapFromID(int id) => RefMap.GetRef(id);

    /// <summary>Built floors of the current factory; 0 without one.</summary>
    public int GetUnlcokFloorCount()
    {
        var factory = GetCurrentFactory();
        if (factory == null)
        {
            return 0;
        }
        var count = 0;
        foreach (var floor in factory.FloorDic.Values)
        {
            if (floor.State == FloorState.Unlock)
            {
                count++;
            }
        }
        return count;
    }

    public float GetBoostSpeedMul() => BoostOpen ? BoostMul : 1f;

    /// <summary>Whole seconds of auto-collect left.</summary>
    public int GetCollectTime() => (int)(extraAutoTime + MAX_COLLEC_TIME - collectTime);

    /// <summary>Whole seconds of speed boost left.</summary>
    public int GetBoostTime() => (int)(extraBoostTime + MAX_BOOST_TIME - boostTime);

    /// <summary>Number of factories of the current world.</summary>
    public int GetPointCount() => RefWorld == null ? 0 : RefWorld.EndFactory + 1 - RefWorld.StartFactory;

    /// <summary>Whether factory number <paramref name="index"/> of the current world has all floors built.</summary>
    public bool IsFactoryInfoComplete(int index)
    {
        var id = (RefWorld?.StartFactory ?? 0) + index;
        if (!factoryDic.TryGetValue(id, out var factory))
        {
            Log.Error("factoryInfo is null : " + id);
            return false;
        }
        return factory.IsCompleted();
    }

    public bool HasIncome() => FactorysPerSecondIncome > 0;

    public int GetPortalID()
    {
        if (RefWorld == null)
        {
            Log.Error("refWorld is Null");
            return StartWorld;
        }
        return RefWorld.Index;
    }

    public bool IsShowNextFactory() => GetNextFactoryID(true) != 0;

    public bool IsShowPreFactory() => GetNextFactoryID(false) > 0 || InPortal;

    public bool IsShowPreWorld() => CurWorldID - 1 >= StartWorld && RefWorld.cacheMap.ContainsKey(CurWorldID - 1);

    public bool IsShowNextWorld() => CurWorldID + 1 < EndWorld + 1 && RefWorld.cacheMap.ContainsKey(CurWorldID + 1);

    public bool IsCanPortal() => RefWorld != null && CurWorldID < maxWorldID;

    public bool IShowPortalworld()
    {
        if (RefWorld == null)
        {
            Log.Error("RefWorld is null!");
            return false;
        }
        return GetNextFactoryID(true) == 0 && CurFactoryID == RefWorld.EndFactory && !InPortal && CurWorldID < maxWorldID;
    }

    /// <summary>The current factory's first unbuilt floor can be paid for and has no wait started.</summary>
    public bool IsLastFloorCanUnlock()
    {
        var floor = GetCurrentFactory()?.GetLastFloor(false);
        return floor != null && floor.CanUnlock() && floor.UnlockTime < 1;
    }

    public void EnterNextWorld() => BlackSwitch(true);

    public void EnterPreWorld() => BlackSwitch(false);

    /// <summary>Builds every floor of every factory, then tells the new-world window.</summary>
    public void UnlockAll()
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.UnlockAll();
        }
        Send.SendMsg(SendType.RefreshNewWorld);
    }

    private bool worldSwitching;

    /// <summary>Changes world behind a black fade.</summary>
    public void BlackSwitch(bool isNext)
    {
        // The curtain covers the screen within a second, the world changes while it is black, and
        // it uncovers by itself; without its window the screen counts as covered at once. A second
        // request while the curtain comes down would start it over and change nothing more.
        if (worldSwitching)
        {
            return;
        }
        worldSwitching = true;
        UI.BlackWindow.Show(() =>
        {
            worldSwitching = false;
            OnScreenBlack(isNext);
        }, true, 1f);
    }

    /// <summary>The world change proper, run while the screen is black.</summary>
    private void OnScreenBlack(bool isNext)
    {
        var target = CurWorldID + (isNext ? 1 : -1);
        if (!RefWorld.cacheMap.TryGetValue(target, out var row))
        {
            // Only reachable past the world buttons' own checks; moving there would show no factory.
            Log.Warning("No world " + target + " to change to; staying in world " + CurWorldID);
            return;
        }
        CameraCTR.Instance?.BackInitPos();
        CurWorldID = target;
        RefWorld = row;
        Msg.WorldChange.Raise(row.StartFactory);
        CurFactoryID = row.StartFactory;
    }
}

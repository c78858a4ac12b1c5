using System.Collections;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Data;

/// <summary>Loads the sixteen reference tables at boot, in a fixed order, each into its row class's cacheMap.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>Nothing needs loading before the tables.</summary>
    public void InitBasic()
    {
    }

    /// <summary>Boot step: loads every table, one after the other, each through its own routine.</summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        TableDamage.Clear();
        foreach (var load in Loads())
        {
            yield return CoDelegator.StartRoutine(load);
        }
        Log.Info("RefDataMgr Init End!!!");
    }

    /// <summary>
    /// Loads every table at once, without the routine runner: for tests and tools that need the
    /// game's data without booting. Tables already loaded are emptied first.
    /// </summary>
    public static void LoadAllNow()
    {
        foreach (var load in Loads())
        {
            while (load.MoveNext())
            {
            }
        }
    }

    /// <summary>Empties every table, as in a fresh process; for tests that load fixtures of their own.</summary>
    internal static void ClearAll()
    {
        RefFloor.cacheMap.Clear();
        RefProduct.cacheMap.Clear();
        RefUnits.cacheMap.Clear();
        RefWorld.cacheMap.Clear();
        RefMap.cacheMap.Clear();
        RefCEO.cacheMap.Clear();
        RefCEOSkill.cacheMap.Clear();
        RefBoost.cacheMap.Clear();
        RefShop.cacheMap.Clear();
        RefMission.cacheMap.Clear();
        RefSpin.cacheMap.Clear();
        RefUpgrade.cacheMap.Clear();
        RefAchievement.cacheMap.Clear();
        RefTipGift.cacheMap.Clear();
        RefTipGuide.cacheMap.Clear();
        RefUIOffset.cacheMap.Clear();
        RefSign.cacheMap.Clear();
        RefTask.cacheMap.Clear();
        RefLanguage.ResetForTests();
        TableDamage.Clear();
        pendings = 0;
    }

    /// <summary>One routine per table in boot order; each empties its table before loading so a second boot in one process reads fresh rows.</summary>
    private static IEnumerable<IEnumerator> Loads()
    {
        var mgr = Instance;
        yield return Load(mgr, RefFloor.cacheMap);
        yield return Load(mgr, RefProduct.cacheMap);
        yield return Load(mgr, RefUnits.cacheMap);
        yield return Load(mgr, RefWorld.cacheMap);
        yield return Load(mgr, RefMap.cacheMap);
        yield return Load(mgr, RefCEO.cacheMap);
        yield return Load(mgr, RefCEOSkill.cacheMap);
        yield return Load(mgr, RefBoost.cacheMap);
        yield return Load(mgr, RefShop.cacheMap);
        yield return Load(mgr, RefMission.cacheMap);
        yield return Load(mgr, RefSpin.cacheMap);
        yield return Load(mgr, RefUpgrade.cacheMap);
        yield return Load(mgr, RefAchievement.cacheMap);
        yield return Load(mgr, RefTipGift.cacheMap);
        yield return Load(mgr, RefTipGuide.cacheMap);
        yield return Load(mgr, RefUIOffset.cacheMap);
    }

    private static IEnumerator Load<TValue>(RefDataMgr mgr, OrderedDictionary<int, TValue> table)
        where TValue : RefBase, new()
    {
        table.Clear();
        return mgr.Co_LoadGeneric(table);
    }
}

using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// Achievements grouped by world: counts the current world's production, keeps each world's
/// profit factor for its floors, and skips the achievements of worlds the player has left.
/// </summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>
{
    /// <summary>World id to that world's achievements, in table order.</summary>
    public readonly Dictionary<int, AchievementInfo> infoDic = new();

    private readonly Subscriptions subscriptions;

    public AchievementMgr()
    {
        subscriptions = new Subscriptions(
            (SendType.SaveGame, OnSaveGame),
            Msg.WorldChange.On(OnWorldChange),
            Msg.AddAchievement.On(OnAddAchievement));
    }

    public void Init()
    {
        InitDic();
        subscriptions.Register();
    }

    public void Clear() => subscriptions.Unregister();

    private void InitDic()
    {
        infoDic.Clear();
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            if ((int)(row.Condition * row.Difficulty) < 1)
            {
                // A goal of 0 would count as reached before any fish; the row is left out.
                Log.Error("achievement goal below 1, skipped: " + row.Index);
                continue;
            }
            if (!infoDic.TryGetValue(row.WorldID, out var info))
            {
                info = new AchievementInfo(row.WorldID);
                infoDic.Add(row.WorldID, info);
            }
            info.InitAchievement(row);
        }
    }

    /// <summary>The achievement factor of a world (sum of its completed profits), 0 for a world without achievements.</summary>
    /// <summary>The world's profit multiplier: 1 plus the Profit of each of its completed achievements.</summary>
    public float GetProfit(int worldID) => 1f + (infoDic.TryGetValue(worldID, out var info) ? info.TotalProfit : 0f);

    /// <summary>A new list of the current world's achievements in table order.</summary>
    public List<AchievementData> GetDataList()
    {
        var list = new List<AchievementData>();
        if (infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
        {
            list.AddRange(info.dataList);
        }
        return list;
    }

    /// <summary>How many of the current world's achievements can be collected now (the main screen's badge).</summary>
    public int GetCanCompleteCount()
    {
        var count = 0;
        if (infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
        {
            foreach (var data in info.dataList)
            {
                if (data.CanComplete())
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Counts <paramref name="value"/> of kind <paramref name="type"/> for the current world only.</summary>
    // Per frame: no allocation (every catch of every floor comes through here).
    public void OnAddAchievement(AchievementType type, int productID, int value)
    {
        if (infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
        {
            info.AddAchievement(type, productID, value);
        }
    }

    /// <summary>
    /// <paramref name="startFactory"/> is the first factory of the world just entered. Every world
    /// below that world is left behind, and its unfinished achievements are skipped for good.
    /// </summary>
    public void OnWorldChange(int startFactory)
    {
        // The message names a factory, not a world: compare worlds, not a factory id with world ids.
        SkipWorldsBelow(FactoryMgr.Instance.GetWorldID(startFactory));
    }

    /// <summary>Skips the achievements of every world whose id is lower than <paramref name="worldID"/>.</summary>
    public void SkipWorldsBelow(int worldID)
    {
        foreach (var info in infoDic.Values)
        {
            if (info.worldID < worldID)
            {
                info.Skip();
            }
        }
    }

    public void OnSaveGame(object[] objs)
    {
        foreach (var info in infoDic.Values)
        {
            info.SaveData();
        }
    }
}

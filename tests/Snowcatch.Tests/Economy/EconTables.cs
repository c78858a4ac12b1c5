using Snowcatch.Data;
using Snowcatch.Engine.Timing;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Economy;

/// <summary>
/// Empties the CEO, skill, boost, research and world tables for one test so that it can install
/// the few rows it works with; the rows that were there are put back on dispose.
/// </summary>
internal sealed class EconTables : IDisposable
{
    private readonly Action restore;

    public EconTables()
    {
        restore = TableRows.EmptyAndKeep(RefCEO.cacheMap) + TableRows.EmptyAndKeep(RefCEOSkill.cacheMap)
            + TableRows.EmptyAndKeep(RefBoost.cacheMap) + TableRows.EmptyAndKeep(RefUpgrade.cacheMap)
            + TableRows.EmptyAndKeep(RefWorld.cacheMap);
    }

    public static RefCEO AddCEO(int index, string skills, int probability = 10, int cost = 10, int buildingID = 0) =>
        RefCEO.cacheMap[index] = new RefCEO
        {
            Index = index,
            Name = "CEO " + index,
            Skills = skills,
            Probability = probability,
            Cost = cost,
            BuildingID = buildingID,
        };

    public static RefCEOSkill AddSkill(int index, CEOSkillType type, float add, string desc = "{0}") =>
        RefCEOSkill.cacheMap[index] = new RefCEOSkill { Index = index, CEOSkillType = type, Add = add, Desc = desc };

    public static RefBoost AddBoost(int index, BoostType type, float multiple, int time) =>
        RefBoost.cacheMap[index] = new RefBoost { Index = index, BoostType = type, Multiple = multiple, Time = time };

    public static RefUpgrade AddUpgrade(
        int index, int worldID, UpgradeType type, ProfitType profitType, float profit = 0.1f,
        int baseCost = 100, float grindRate = 1f, int max = 10) =>
        RefUpgrade.cacheMap[index] = new RefUpgrade
        {
            Index = index,
            WorldID = worldID,
            UpgradeType = type,
            ProfitType = profitType,
            Profit = profit,
            BaseCost = baseCost,
            GrindRate = grindRate,
            Max = max,
            Desc = "{0}",
        };

    public static RefWorld AddWorld(int index, int start, int end) =>
        RefWorld.cacheMap[index] = new RefWorld { Index = index, WorldID = index, StartFactory = start, EndFactory = end };

    /// <summary>One frame of <paramref name="dt"/> seconds for code that reads the engine's frame time.</summary>
    public static void Frame(float dt) => Time.BeginFrame(dt, Time.RealtimeSinceStartup + dt);

    public void Dispose() => restore();
}

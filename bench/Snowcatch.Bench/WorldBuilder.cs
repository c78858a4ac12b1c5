using Snowcatch.Sim;

namespace Snowcatch.Bench;

/// <summary>Builds a late-game world for the benchmarks that play one.</summary>
internal static class WorldBuilder
{
    /// <summary>Builds every floor of every factory of the current world to the top level; returns the floor count.</summary>
    public static int BuildCurrentWorld(FactoryMgr mgr)
    {
        var floors = 0;
        foreach (var factory in mgr.FactoryDic.Values)
        {
            if (!mgr.IsInCurrentWorld(factory.FactoryID))
            {
                continue;
            }
            foreach (var floor in factory.FloorDic.Values)
            {
                while (floor.Level < factory.MaxFloorLevel)
                {
                    floor.UpgradeSuccess();
                }
                floors++;
            }
        }
        return floors;
    }
}

using Snowcatch.Data;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Sim;

/// <summary>
/// A small, known set of floor, product and world rows installed in place of the shipped tables
/// for one test, so that the formulas can be checked against figures worked out by hand. The
/// shipped rows are put back on dispose.
/// </summary>
internal sealed class SimTables : IDisposable
{
    private readonly Action restore;

    /// <summary>
    /// World 100 holds factories 1 and 2, world 101 factory 3; ten floors each, floor id
    /// (factory − 1) × 10 + position, grind rate = position, no unlock wait unless given; every
    /// level fishes at speed 1 (2 s fishing, 5.4665 s cycle).
    /// </summary>
    public SimTables(int unlockMinutes = 0, int factories = 3)
    {
        restore = TableRows.EmptyAndKeep(RefFloor.cacheMap) + TableRows.EmptyAndKeep(RefProduct.cacheMap)
            + TableRows.EmptyAndKeep(RefWorld.cacheMap);
        for (var factory = 1; factory <= factories; factory++)
        {
            for (var position = 1; position <= 10; position++)
            {
                AddFloor((factory - 1) * 10 + position, factory, position, unlockMinutes);
            }
        }
        for (var lv = 1; lv <= FactoryInfo.MAX_FLOOR_LEVEL; lv++)
        {
            RefProduct.cacheMap[lv] = new RefProduct { Lv = lv, Speed = 1f };
        }
        AddWorld(100, 1, 2);
        AddWorld(101, 3, 3);
    }

    public static void AddFloor(int floorID, int factory, int grindRate, int unlockMinutes) =>
        RefFloor.cacheMap[floorID] = new RefFloor
        {
            FloorID = floorID,
            Factory = factory,
            GrindRate = grindRate,
            UnlockTime = unlockMinutes,
            FactoryType = FactoryType.Fish,
            ProductID = floorID % 10 == 0 ? 10 : floorID % 10,
        };

    public static void AddWorld(int index, int start, int end) =>
        RefWorld.cacheMap[index] = new RefWorld { Index = index, WorldID = index, StartFactory = start, EndFactory = end };

    /// <summary>Builds the factories from the installed rows.</summary>
    public static FactoryMgr Boot()
    {
        FactoryMgr.Instance.Init();
        return FactoryMgr.Instance;
    }

    public static FloorInfo Floor(int floorID) =>
        FactoryMgr.Instance.GetFacotryInfoFromID((floorID - 1) / 10 + 1)!.GetFloorInfoFromID(floorID)!;

    /// <summary>One simulation frame of <paramref name="dt"/> seconds through the manager.</summary>
    public static void Step(float dt)
    {
        Time.BeginFrame(dt, Time.RealtimeSinceStartup + dt);
        FactoryMgr.Instance.Update();
    }

    public void Dispose() => restore();
}

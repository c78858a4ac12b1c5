using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.View;

/// <summary>
/// Keyboard play on the status board until the ground's own screen exists: Space collects the coin
/// store, U buys a level for the cheapest hole, B pays for the next hole (the first payment starts
/// its wait, the second, once the wait is over, digs it). Each key calls the simulation exactly as
/// the ground's buttons will.
/// </summary>
public sealed class QuickPlay : Behaviour
{
    public const Key CollectKey = Key.Space;
    public const Key UpgradeKey = Key.U;
    public const Key BuildKey = Key.B;

    /// <summary>The lowest hole not built yet, or null when all are built.</summary>
    public static FloorInfo? NextHole(FactoryInfo factory)
    {
        FloorInfo? next = null;
        foreach (var floor in factory.FloorDic.Values)
        {
            if (floor.State != FloorState.Unlock && (next == null || floor.GetFloorID() < next.GetFloorID()))
            {
                next = floor;
            }
        }
        return next;
    }

    /// <summary>The built hole whose next level costs least and is affordable, or null.</summary>
    public static FloorInfo? CheapestUpgrade(FactoryInfo factory)
    {
        FloorInfo? cheapest = null;
        foreach (var floor in factory.FloorDic.Values)
        {
            if (floor.State == FloorState.Unlock && floor.CanUpgrade()
                && (cheapest == null || floor.GetUpgradeCost() < cheapest.GetUpgradeCost()))
            {
                cheapest = floor;
            }
        }
        return cheapest;
    }

    // Per frame: no allocation.
    public override void Update()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null || Core.GameStateMgr.Instance.curState != Core.GameState.Main)
        {
            return;
        }
        if (EngineInput.GetKeyDown(CollectKey))
        {
            FactoryMgr.Instance.TotalCollect();
        }
        if (EngineInput.GetKeyDown(UpgradeKey))
        {
            CheapestUpgrade(factory)?.TryUpgrade();
        }
        var next = NextHole(factory);
        if (next == null)
        {
            return;
        }
        // The ground's hole panel checks a running wait every second; the board stands in for it.
        if (next.State == FloorState.WaitCutDown)
        {
            next.CheckUnlockTimeProgress();
        }
        if (EngineInput.GetKeyDown(BuildKey) && next.State is FloorState.Lock or FloorState.CompleteCutDown)
        {
            next.TryUnlock(false, false);
        }
    }
}

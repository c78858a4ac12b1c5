/*
 * Runs a fully unlocked factory for ten simulated minutes and checks that fish, floor reservations
 * and car buckets still add up. Three message handlers keep an independent account of catches,
 * emptied floors and unloads, while the frame loop samples the porter, the floor locks and the
 * car. At the end both accounts are compared with the simulation's own state.
 */
using Snowcatch.Core;
using Snowcatch.Tests.Sim;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Tests.Logistics;

public sealed class FactoryRunTests
{
    [Fact]
    public void TenMinutesOfAFullFactoryKeepFishFloorsAndCarInStep()
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.CarFull);
        world.Factory.UnlockAll();
        var ids = Enumerable.Range(1, 10).Select(p => world.Floor(p).RefFloor.FloorID).ToArray();

        // A ledger of every floor's store, kept from the messages alone.
        var ledger = ids.ToDictionary(id => id, _ => 0);
        var taken = 0;
        var smallestLoad = int.MaxValue;
        BroadcastCallBack onFish = a => ledger[(int)a[0]]++;
        // A floor is taken whole: its count moves to taken and restarts at zero, so a fish lost or
        // taken twice shows up as a difference from AllFish.
        BroadcastCallBack onEmptied = a =>
        {
            var id = (int)a[0];
            smallestLoad = Math.Min(smallestLoad, ledger[id]);
            taken += ledger[id];
            ledger[id] = 0;
        };
        var unloads = 0;
        BroadcastCallBack onUnload = _ => unloads++;
        // Registered before the first step, so the ledger sees the catches from the first frame
        // on.
        Send.RegisterMsg(SendType.GetFish, onFish);
        Send.RegisterMsg(SendType.FloorStoreTranslateToCar, onEmptied);
        Send.RegisterMsg(SendType.Bucket2FinalCar, onUnload);

        var emptiedFromCar = 0;
        var lockedFor = new float[10];
        var longestLock = 0f;
        var tripStart = 0f;
        var longestTrip = 0f;
        var trips = 0;
        var previous = Kind.Waiting;
        try
        {
            for (var frame = 0; frame < 60 * 600; frame++)
            {
                // Read before the step because a CarFull empties the store. The count stays exact
                // as long as no bucket is added and cleared within the same step.
                var inCarBefore = world.Factory.carState.Store.Count;
                var carFullBefore = messages.Count(SendType.CarFull);
                world.Step();
                if (messages.Count(SendType.CarFull) > carFullBefore)
                {
                    emptiedFromCar += inCarBefore;
                }
                for (var p = 0; p < 10; p++)
                {
                    // Measures one unbroken reservation; a frame without the lock resets it to
                    // zero.
                    lockedFor[p] = world.Floor(p + 1).Lock ? lockedFor[p] + PorterWorld.Dt : 0f;
                    longestLock = Math.Max(longestLock, lockedFor[p]);
                }
                var kind = world.Porter.StateKind;
                // A trip runs from leaving Waiting to the return to it, so one still under way at
                // the end is not counted.
                if (previous == Kind.Waiting && kind != Kind.Waiting)
                {
                    tripStart = world.Time;
                }
                else if (previous != Kind.Waiting && kind == Kind.Waiting)
                {
                    longestTrip = Math.Max(longestTrip, world.Time - tripStart);
                    trips++;
                }
                previous = kind;
            }
        }
        finally
        {
            // The handlers are registered on the static Send, so they would stay active in later
            // tests if a failed step skipped this.
            Send.UnregisterMsg(SendType.GetFish, onFish);
            Send.UnregisterMsg(SendType.FloorStoreTranslateToCar, onEmptied);
            Send.UnregisterMsg(SendType.Bucket2FinalCar, onUnload);
        }

        Assert.True(trips >= 5, "only " + trips + " trips in ten minutes");
        Assert.True(longestLock <= longestTrip, "a floor stayed reserved " + longestLock + " s, the longest trip took " + longestTrip + " s");
        foreach (var id in ids)
        {
            // Every fish caught is either still in the store or was taken exactly once.
            Assert.Equal(ledger[id], world.Factory.FloorDic[id].AllFish);
        }
        // smallestLoad starts at int.MaxValue and would pass if no floor was ever emptied; the
        // check on taken rules that out.
        Assert.True(smallestLoad >= 9, "a floor was emptied holding only " + smallestLoad + " fish");
        Assert.True(taken > 0);
        // A nonzero MoveID counts as one more load on its way, so collected and targeted floors
        // together may not exceed two.
        var carried = world.Porter.CarryFloorID.Count + (world.Porter.MoveID != 0 ? 1 : 0);
        // Buckets are conserved: each one unloaded has either left with a full car or is still in
        // it.
        Assert.Equal(unloads, emptiedFromCar + world.Factory.carState.Store.Count);
        Assert.True(messages.Count(SendType.CarFull) >= 1);
        Assert.True(carried <= 2);
    }
}

/*
 * Follows a bought floor from its purchase to the message announcing it. On the ground on screen a
 * purchase adds an InUnlockFloorInfo, which world.Step moves along its trail and through the dig
 * until FloorUnlock is sent; on another ground there is no digger and the announcement comes at
 * once. Each test opens its MessageLog before buying, so that the messages of the purchase itself
 * are counted too.
 */
using Snowcatch.Core;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.Logistics;

public sealed class DiggerFactoryTests
{
    [Fact]
    public void FloorsBuiltOnScreenWaitForTheirDiggersSideBySideAndAreAnnouncedWhenDug()
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.AddUnlockingInfo, SendType.FloorUnlock, SendType.GetFish, SendType.ShowNewFloor);
        CurrencyMgr.Instance.AddCoin(1e12);
        var first = world.Floor(1);
        var second = world.Floor(2);
        Assert.True(first.TryUnlock(false, false));
        // Sixty steps of 1/60 s put the second purchase at one second, the leading 1 in secondDone
        // below.
        for (var i = 0; i < 60; i++)
        {
            world.Step();
        }
        Assert.True(second.TryUnlock(false, false)); // one second later

        var diggers = messages.Of(SendType.AddUnlockingInfo).Select(a => ((int)a[0], ((InUnlockFloorInfo)a[1]).FloorID)).ToList();
        Assert.Equal(new[] { (1, first.RefFloor.FloorID), (1, second.RefFloor.FloorID) }, diggers);
        // Trails are indexed from zero, so the second floor's digger must be on trail 1 and not
        // share the first one's.
        Assert.Same(PathMgr.Instance.DigTrails[1], world.Factory.InUnlockFloorInfos[1].spline);
        Assert.Equal(0, messages.Count(SendType.ShowNewFloor)); // "New hole opened!" waits for the dig

        // Walk at 2 units a second, then 7 seconds of digging; no catch before that.
        var firstDone = (PathMgr.Instance.DigtrailLenght[0] / 2f) + DiggingState.AniTime;
        // For example, with 7 s of digging and two trails 10 units long, the ends would be due at
        // 12 s and 13 s.
        var secondDone = 1f + (PathMgr.Instance.DigtrailLenght[1] / 2f) + DiggingState.AniTime;
        var unlockedAt = new List<float>();
        var announced = new List<(float Time, FloorInfo Floor)>();
        while (world.Time < secondDone + 1f)
        {
            // Counting before and after a single step ties each message to the time of the step
            // that sent it.
            var before = messages.Count(SendType.FloorUnlock);
            var announcedBefore = messages.Count(SendType.ShowNewFloor);
            world.Step();
            if (messages.Count(SendType.FloorUnlock) > before)
            {
                unlockedAt.Add(world.Time);
            }
            if (messages.Count(SendType.ShowNewFloor) > announcedBefore)
            {
                announced.Add((world.Time, (FloorInfo)messages.Of(SendType.ShowNewFloor).Last()[0]));
            }
            // While its digger is out a floor must not start producing, so its production time has
            // to stay at zero.
            if (world.Factory.isUnlocking(first))
            {
                Assert.Equal(0f, first.CurTime);
            }
        }

        Assert.Equal(2, unlockedAt.Count);
        Assert.InRange(unlockedAt[0], firstDone - 0.01f, firstDone + 0.05f);
        Assert.InRange(unlockedAt[1], secondDone - 0.01f, secondDone + 0.05f);
        // The times are compared exactly: each announcement must fall in the same step as its
        // unlock, in order of purchase.
        Assert.Equal(new[] { (unlockedAt[0], first), (unlockedAt[1], second) }, announced);
        Assert.Empty(world.Factory.InUnlockFloorInfos);
        Assert.True(first.CurTime > 0f, "the floor produces once its digger is done");
    }

    [Fact]
    public void AFloorBuiltOffScreenHasNoDigger()
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.AddUnlockingInfo, SendType.ShowNewFloor);
        var offScreen = FactoryMgr.Instance.GetFacotryInfoFromID(2)!;
        // Floor 11 is the first of ground 2, as each ground takes ten ids, while ground 1 is on
        // screen.
        var floor = SimTables.Floor(11);
        CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());

        Assert.True(floor.TryUnlock(false, false));

        Assert.Empty(offScreen.InUnlockFloorInfos);
        Assert.Equal(0, messages.Count(SendType.AddUnlockingInfo));
        Assert.Same(floor, Assert.Single(messages.Of(SendType.ShowNewFloor))[0]); // fishing at once, so announced at once
    }

    [Fact]
    public void ADigEndingOnAHoleAlreadyUpgradedAnnouncesNothing()
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.FloorUnlock, SendType.ShowNewFloor);
        var floor = world.Floor(1);
        CurrencyMgr.Instance.AddCoin(1e12);
        Assert.True(floor.TryUnlock(false, false));
        // Raises the level while the dig is still under way, so the floor is no longer freshly
        // bought when it ends.
        floor.Level = 2;
        var digger = new InUnlockFloorInfo(floor.RefFloor.FloorID, PathMgr.Instance.DigtrailLenght[0], PathMgr.Instance.DigTrails[0]);
        // Leaves exactly one digger in the list, so a single FloorUnlock is expected.
        world.Factory.InUnlockFloorInfos.Clear();
        world.Factory.InUnlockFloorInfos.Add(digger);

        // The limit of 60 simulated seconds turns a message that never comes into a failed check
        // instead of an endless loop.
        while (messages.Count(SendType.FloorUnlock) == 0 && world.Time < 60f)
        {
            world.Step();
        }

        Assert.Equal(1, messages.Count(SendType.FloorUnlock));
        Assert.Equal(0, messages.Count(SendType.ShowNewFloor)); // only a hole just bought is new
    }
}

/*
 * Runs the booted game through GroundWorld and compares the ground's view with the factory it
 * draws. The first test addresses another factory and then the one on screen in the same way, so
 * the lack of any reaction in the first half can't come from messages that nobody hears. The
 * second leaves the ground by changing CurFactoryID, comes back, and checks the view against the
 * simulation's state.
 */
using Snowcatch.Core;
using Snowcatch.Sim;
using Snowcatch.Tests.Ground;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Tests.Units;

/// <summary>The units of the booted game: only the ground on screen draws them, and a ground shown again draws them from the simulation.</summary>
public sealed class UnitWiringTests
{
    [Fact]
    public void UnitMessagesOfAnotherGroundChangeNothingOnScreen()
    {
        using var world = new GroundWorld(5, 3);
        var view = world.View;
        var car = view.CarView!;
        var other = FactoryMgr.Instance.FactoryDic[2];
        Assert.Single(view.Porters.views);

        // The first element of each message is the ID of the factory it concerns. CreatInfo then
        // adds a porter to the other factory, which must not add a view here.
        Send.SendMsg(SendType.CarFull, new object[] { other.FactoryID });
        Send.SendMsg(SendType.AddUnlockingInfo, new object[] { other.FactoryID, new InUnlockFloorInfo(12, 5f, null) });
        Send.SendMsg(SendType.Bucket2FinalCar, new object[] { other.FactoryID, 3 });
        other.CreatInfo();
        // Frames have to pass before the check, because a truck wrongly set off would move only
        // over time.
        world.Game.Host.RunFrames(30);
        Assert.Equal(car.OriLocalPos, car.CarObj.LocalPosition);
        Assert.Empty(view.Diggers.inUnlockFloorViews);
        Assert.Empty(car.Buckets);
        Assert.Single(view.Porters.views);

        // The counterpart: the same calls for the factory on screen must show, with a second
        // porter, one bucket and a moving truck.
        world.Factory.CreatInfo();
        Assert.Equal(2, view.Porters.views.Count);
        Send.SendMsg(SendType.Bucket2FinalCar, new object[] { world.Factory.FactoryID, 3 });
        Assert.Single(car.Buckets);
        Send.SendMsg(SendType.CarFull, new object[] { world.Factory.FactoryID });
        world.Game.Host.RunFrames(60);
        Assert.True(car.CarObj.LocalPosition.X > car.OriLocalPos.X + 1f, "the truck of the ground on screen drives off");
    }

    [Fact]
    public void AGroundShownAgainDrawsItsPorterTruckAndDiggersFromTheSimulation()
    {
        using var world = new GroundWorld(5, 3);
        var factory = world.Factory;
        var view = world.View;
        // One bucket in the truck, fish that send the porter off and coins for a new hole give
        // each kind of unit something to draw.
        factory.carState.GetProduct(2);
        world.Floor(1).HasNoAnimFish = 9;
        world.Game.Host.RunUntil(() => factory.translaters[0].StateKind == Kind.missiion, 600);
        CurrencyMgr.Instance.AddCoin(1e9);
        Assert.True(world.Floor(2).TryUnlock(true, false));
        world.Game.Host.RunFrames(60);

        FactoryMgr.Instance.CurFactoryID = 2;
        world.Game.Host.RunFrames(30);
        Assert.False(view.ItemGO.ActiveSelf);
        Assert.Empty(view.Porters.views);
        Assert.Empty(view.Diggers.inUnlockFloorViews);
        FactoryMgr.Instance.CurFactoryID = 1;
        world.Game.Host.RunFrames(2);

        // The view object is the same one as before, so leftovers from the first showing would
        // turn up in the counts below.
        Assert.Same(view, world.View);
        var porter = view.Porters.views.Single();
        var info = factory.translaters[0];
        var spline = info.splineNow!;
        // Some 92 frames after he set out he must still be on the route; the position check needs
        // his spline, which he lacks while loading.
        Assert.Equal(Kind.missiion, info.StateKind);
        Assert.True(System.Numerics.Vector3.Distance(spline.EvaluatePosition(spline.DistanceToPercent(info.CurDis)), porter.ItemGo.Position) < 0.01f);
        Assert.Equal(new[] { "Bucket_2(Clone)" }, view.CarView!.Buckets.Select(b => b.Name));
        // Equal counts alone would also pass with none on both sides; the next check pins them to
        // one.
        Assert.Equal(factory.InUnlockFloorInfos.Count, view.Diggers.inUnlockFloorViews.Count);
        Assert.Single(view.Diggers.inUnlockFloorViews);
    }
}

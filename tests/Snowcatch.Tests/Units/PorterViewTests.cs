/*
 * Checks that the porter's view follows the simulated porter through a trip: where he stands, the
 * fish in the air, the buckets on cart and truck, the pace of his legs, and his return after being
 * hidden. Each test builds its own UnitStage, shows it, fills a store and steps until a state is
 * reached; a step moves the simulation before the views, so both can be compared in the same
 * frame. Porter.StateKind is the simulation's state and preState the view's, which may trail by a
 * frame, so the choice of which to wait for matters. CurDis is distance along the spline while he
 * walks and progress within the step while he loads.
 */
using System.Numerics;
using Snowcatch.Engine.Splines;
using Snowcatch.View;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Tests.Units;

public sealed class PorterViewTests
{
    /// <summary>
    /// Largest distance at which two positions count as equal; checks on something that has already
    /// begun to move pass a wider one, such as 0.15.
    /// </summary>
    private const float Near = 1e-3f;

    /// <summary>
    /// The error is a straight-line distance, so the axes share one tolerance: an offset of 0.0008
    /// on both X and Z is about 0.0011 and fails at the default.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual, string what, float tolerance = Near) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, what + ": expected " + expected + ", was " + actual);

    [Fact]
    public void EveryFrameShowsTheItemOfTheCurrentStateAndSwitchesOneFrameAfterASplineHandOver()
    {
        using var stage = new UnitStage();
        stage.Show();
        stage.World.FillStore(4);
        var view = stage.PorterView;
        var seen = new List<Kind>();
        var lagged = 0;
        Spline? lastSpline = null;
        var lastKind = stage.Porter.StateKind;
        // The predicate doubles as the check of each frame, because StepUntil calls it before
        // every step. It is called twice on the last frame, so it must hold again with lastSpline
        // already updated; seen does not grow then, as its last entry equals kind.
        stage.StepUntil(() =>
        {
            var kind = stage.Porter.StateKind;
            var spline = stage.Porter.splineNow;
            if (view.preState != kind)
            {
                // The only allowed lag: the frame in which the spline changed along with the state.
                Assert.NotSame(lastSpline, spline);
                Assert.NotEqual(lastKind, kind);
                lagged++;
            }
            else if (kind is Kind.missiion or Kind.Back)
            {
                // The clamp keeps the distance within the spline, so a value past MaxDis is
                // compared with the spline's end.
                var percent = spline!.DistanceToPercent(Math.Clamp(stage.Porter.CurDis, 0f, stage.Porter.MaxDis));
                Close(spline.EvaluatePosition(percent), view.ItemGo.Position, kind + " porter on his spline");
            }
            else
            {
                Close(stage.Porter.Position, view.ItemGo.Position, kind + " porter where he stands");
                if (kind == Kind.UnloaingState)
                {
                    // He stays turned the way he came in along the trail: towards the truck.
                    var end = PathMgr.Instance.trails[3].EvaluateDirection(1.0);
                    Assert.True(Vector3.Dot(Vector3.Normalize(end), view.ItemGo.Forward) > 0.95f, "unloading porter faces along the trail's end, faces " + view.ItemGo.Forward);
                }
            }
            // Only a change is recorded, so a state lasting many frames takes one entry.
            if (seen.Count == 0 || seen[^1] != kind)
            {
                seen.Add(kind);
            }
            lastSpline = spline;
            lastKind = kind;
            // The trip begins in Waiting too; without the count the run would end on its first
            // frame.
            return seen.Count > 1 && kind == Kind.Waiting;
        });

        Assert.Equal(new[] { Kind.Waiting, Kind.missiion, Kind.Loading2Burket, Kind.Burker2Handcart, Kind.Back, Kind.UnloaingState, Kind.Waiting }, seen);
        // The spline changes four times: the searched route, none while loading, the trail, none while unloading.
        Assert.Equal(4, lagged);
    }

    [Fact]
    public void NineFishLeaveTheSideSlotsOneAfterAnotherAndLandInTheBucket()
    {
        using var stage = new UnitStage();
        stage.Show();
        const int position = 3;
        stage.World.FillStore(position);
        // Waits for the view's state, not the simulation's, because the moving fish belong to the
        // view and exist only once it has entered the step.
        stage.StepUntil(() => stage.PorterView.preState == Kind.Loading2Burket);
        var fishes = stage.PorterView.FishesInMove;
        var slots = stage.SideSlots(position);
        var places = stage.BucketFish(position);
        var startScale = Loading2BurketView.Scale[0];

        Assert.Equal(Loading2BurketView.FishCount, fishes.Count);
        Assert.All(fishes, f => Assert.Equal("Fish_3(Clone)", f.Name));
        // The view starts the item one frame into the step (the spline was let go that frame), so
        // the first fish has just lifted off; the others still lie in their slots.
        Close(slots[0].Position, fishes[0].Position, "fish 0 at its side slot", 0.15f);
        for (var i = 1; i < fishes.Count; i++)
        {
            Close(slots[i].Position, fishes[i].Position, "fish " + i + " at its side slot");
            Assert.Equal(startScale, fishes[i].LocalScale.X, 4);
        }

        // One moment shows the stagger: at 1.1 fish 0 has landed, fish 5 is in flight and fish 8
        // has not left its slot.
        stage.StepUntil(() => stage.Porter.CurDis >= 1.1f);
        Close(places[0].Position, fishes[0].Position, "first fish landed");
        Assert.Equal(UnitStage.BucketFishScale, fishes[0].LocalScale.X, 4);
        // The side slots are turned to 350 degrees and bucket place 0 to 0, so a turn that ends on
        // 360 has to count as 0.
        Assert.Equal(0f, fishes[0].EulerAngles.Y % 360f, 1);
        Close(slots[8].Position, fishes[8].Position, "last fish still waiting");
        Assert.True(fishes[5].Position.Y > slots[5].Position.Y + 0.5f, "fish 5 is in the air");

        // The step can end before a frame with 2.62 is seen, so leaving the state also ends the
        // wait.
        stage.StepUntil(() => stage.Porter.CurDis >= 2.6f + 0.02f || stage.Porter.StateKind != Kind.Loading2Burket);
        for (var i = 0; i < fishes.Count; i++)
        {
            // Nine fish share three places in turn: fish 0, 3 and 6 end on place 0, fish 1, 4 and
            // 7 on place 1.
            Close(places[i % places.Count].Position, fishes[i].Position, "fish " + i + " in the bucket");
        }
        // Fish 1 takes over the turn of place 1, which the stage sets to 40 times 1 degrees.
        Assert.Equal(40f, fishes[1].EulerAngles.Y, 1);
    }

    [Fact]
    public void BucketsArcOntoBothCartAnchorsAndIntoTheNextFreeCarPlaces()
    {
        using var stage = new UnitStage();
        // These three products are loaded before Show, so truck places 0 to 2 are taken and the
        // porter's buckets must go to 3 and 4.
        foreach (var id in new[] { 1, 2, 5 })
        {
            stage.Factory.carState.GetProduct(id);
        }
        stage.Show();
        Assert.Equal(3, stage.Car.Buckets.Count);
        stage.World.FillStore(6);
        stage.World.FillStore(2);
        var view = stage.PorterView;

        // First load: the lifted bucket flies from the floor's bucket to anchor 1.
        stage.StepUntil(() => stage.Porter.StateKind == Kind.Burker2Handcart);
        Close(stage.Bucket(6).Position, view.BurkerInMove!.Position, "lift starts at the floor's bucket");
        Assert.Equal("Bucket_6(Clone)", view.BurkerInMove.Name);
        stage.StepUntil(() => stage.Porter.CurDis >= 1f);
        Close(view.Burkers[0].Position, view.BurkerInMove.Position, "lift ends on anchor 1");

        // Second load: anchor 2; then both ride on the cart.
        stage.StepUntil(() => stage.Porter.StateKind == Kind.Burker2Handcart && stage.Porter.MoveID == 2);
        stage.StepUntil(() => stage.Porter.CurDis >= 1f);
        Close(view.Burkers[1].Position, view.BurkerInMove!.Position, "second lift ends on anchor 2");
        stage.StepUntil(() => stage.Porter.StateKind == Kind.Back && view.preState == Kind.Back);
        Assert.Equal(new[] { "Bucket_6(Clone)", "Bucket_2(Clone)" }, view.BurkerInCar.Select(b => b.Name));
        Close(view.Burkers[0].Position, view.BurkerInCar[0].Position, "bucket on anchor 1");
        Close(view.Burkers[1].Position, view.BurkerInCar[1].Position, "bucket on anchor 2");
        // The bucket used for the lift has to be off once the cart carries its own, or an extra
        // one would be drawn.
        Assert.False(view.BurkerInMove!.ActiveSelf);

        // Unloading: from the anchors to car places 3 and 4.
        stage.StepUntil(() => stage.Porter.StateKind == Kind.UnloaingState && view.preState == Kind.UnloaingState);
        // The view enters this state a frame late and the flight has begun, hence the wider
        // tolerance.
        Close(view.Burkers[0].Position, view.BurkerInCar[0].Position, "unload starts at anchor 1", 0.15f);
        stage.StepUntil(() => stage.Porter.CurDis >= 1f || stage.Porter.StateKind != Kind.UnloaingState);
        Close(stage.Car.BurketPos[3].Position, view.BurkerInCar[0].Position, "first bucket to place 3");
        Close(stage.Car.BurketPos[4].Position, view.BurkerInCar[1].Position, "second bucket to place 4");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void LegsAndWheelsTurnAtThePaceOfTheGroundCovered(float mul)
    {
        using var stage = new UnitStage();
        stage.Show();
        stage.World.FillStore(9);
        // Both states are awaited to get past the hand-over frame, and two more steps follow on
        // the route before the speed is read.
        stage.StepUntil(() => stage.Porter.StateKind == Kind.missiion && stage.PorterView.preState == Kind.missiion, mul: mul);
        stage.Step(mul);
        stage.Step(mul);

        // Empty he walks 2 units a second, the speed the clips are timed for, times the speed factor.
        Assert.Equal(mul, stage.PorterView.animator!.Speed, 2);
        Assert.Equal(mul, stage.PorterView.CarAnimator!.Speed, 2);
        stage.StepUntil(() => stage.PorterView.preState == Kind.Loading2Burket, mul: mul);
        // With a factor of 3 this shows the legs falling back from 3 to 1 once he stands and
        // loads.
        Assert.Equal(1f, stage.PorterView.animator.Speed);
    }

    [Fact]
    public void AFactoryShownAgainMidTripShowsThePorterWhereTheSimulationHasHim()
    {
        using var stage = new UnitStage();
        stage.Show();
        stage.World.FillStore(8);
        stage.StepUntil(() => stage.Porter.StateKind == Kind.Burker2Handcart);
        stage.StepUntil(() => stage.Porter.StateKind == Kind.Back && stage.Porter.CurDis > 3f);
        // Taken before Hide clears the views, so the old item can still be checked; after Show the
        // view has to be read again.
        var before = stage.PorterView;
        stage.Hide();
        Assert.False(before.ItemGo.ActiveSelf);
        Assert.Equal(0, UnitStage.ActiveCount("Bucket_8"));
        // The simulation goes on for thirty frames with nothing shown, so the porter is no longer
        // where the old view left him.
        for (var i = 0; i < 30; i++)
        {
            stage.Step();
        }

        stage.Show();
        var view = stage.PorterView;
        stage.Step();
        stage.Step();
        var spline = stage.Porter.splineNow!;
        Close(spline.EvaluatePosition(spline.DistanceToPercent(stage.Porter.CurDis)), view.ItemGo.Position, "porter on the trail");
        Assert.Equal(Kind.Back, view.preState);
        // The new view never saw the lift, so this bucket can only come from the simulation's
        // state.
        Assert.Single(view.BurkerInCar);
        Assert.True(view.BurkerInCar[0].ActiveInHierarchy);
        Assert.Empty(view.FishesInMove);
    }
}

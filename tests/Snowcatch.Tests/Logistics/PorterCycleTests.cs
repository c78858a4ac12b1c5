/*
 * Follows the porter through its cycle of waiting, walking to a full floor, loading, returning and
 * unloading into the car. The tests fill floor stores by hand, step PorterWorld and read the
 * porter's state, the floor locks, the car's store and the logged messages. RunOneTrip turns the
 * state changes into timed segments for the duration checks, while the load and waiting tests stop
 * at a chosen state or frame.
 */
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;
using Snowcatch.View;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Tests.Logistics;

public sealed class PorterCycleTests
{
    /// <summary>Steps until the porter is back in waiting after leaving it, recording how long each state lasted.</summary>
    private static List<(Kind Kind, float Seconds)> RunOneTrip(PorterWorld world, float mul, int maxFrames = 60 * 120)
    {
        var segments = new List<(Kind Kind, float Seconds)>();
        var current = world.Porter.StateKind;
        var since = world.Time;
        var left = false;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            world.Step(mul);
            var kind = world.Porter.StateKind;
            if (kind == current)
            {
                continue;
            }
            // A segment is stored when its state ends, so the list excludes the final Waiting.
            segments.Add((current, world.Time - since));
            // Set once a Waiting segment has ended; a call made in the middle of a trip therefore
            // runs on through the next full one.
            left |= current == Kind.Waiting;
            current = kind;
            since = world.Time;
            if (left && kind == Kind.Waiting)
            {
                return segments;
            }
        }
        throw new TimeoutException("porter did not come back to waiting; states: " + string.Join(", ", segments.Select(s => s.Kind)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void OneFullFloorMakesOneTripWithEveryStepScaledBySpeedFactor(float mul)
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.FishTrans2LittleCar, SendType.Bucket2FinalCar, SendType.CarFull);
        const int position = 7;
        world.FillStore(position);
        // Trail lengths are indexed from zero, so position 7 uses entry 6.
        var trailLength = PathMgr.Instance.trailLenght[position - 1];
        world.Step(mul);
        Assert.True(world.Floor(position).Lock, "the floor is reserved as soon as the route is asked for");

        var segments = RunOneTrip(world, mul);
        // Measured after the trip, when the spline holds the route that was walked.
        var routeLength = world.Porter.SelfCalSpline.CalculateLength();

        Assert.Equal(new[] { Kind.Waiting, Kind.missiion, Kind.Loading2Burket, Kind.Burker2Handcart, Kind.Back, Kind.UnloaingState },
            segments.Select(s => s.Kind));
        // State changes fall on frame ends, so each duration may be off by 2.5 frames, about 0.04
        // s.
        var frame = PorterWorld.Dt * 2.5f;
        var expected = new[]
        {
            routeLength / 2.0f / mul, // walking empty at speed 2
            2.8f / mul,
            1f / 1.5f / mul,
            trailLength / 1.95f / mul, // one load slows the porter to 1.95
            1f / mul,
        };
        for (var i = 0; i < expected.Length; i++)
        {
            // The + 1 skips the leading Waiting segment, which has no expected duration;
            // expected[0] belongs to the walk out.
            Assert.True(Math.Abs(expected[i] - segments[i + 1].Seconds) <= frame,
                segments[i + 1].Kind + " lasted " + segments[i + 1].Seconds + " s, expected " + expected[i]);
        }

        // The car stores the floor's position, whereas FishTrans2LittleCar below carries the
        // floor's id.
        Assert.Equal(new[] { position }, world.Factory.carState.Store);
        Assert.Empty(world.Porter.CarryFloorID);
        Assert.Equal(GroundLayout.UnloadSpot, world.Porter.Position);
        Assert.False(world.Floor(position).Lock);
        Assert.False(world.Floor(position).InLoadingFish);
        Assert.Equal(0, world.Floor(position).AllFish);
        Assert.Equal(new[] { world.Floor(position).RefFloor.FloorID }, messages.Of(SendType.FishTrans2LittleCar).Select(a => (int)a[0]));
        Assert.Equal(new[] { (1, position) }, messages.Of(SendType.Bucket2FinalCar).Select(a => ((int)a[0], (int)a[1])));
        Assert.Equal(0, messages.Count(SendType.CarFull));
    }

    [Theory]
    [InlineData(6, new[] { 9, 4 })] // 6 + 0 + 1 < 8: the first load may be followed by a second
    [InlineData(7, new[] { 9 })] // 7 + 0 + 1 is not below 8: back with one load
    public void ASecondLoadOnlyFitsWhenTheCarHasRoom(int bucketsInCar, int[] carried)
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.CarFull, SendType.Bucket2FinalCar);
        // Only the number of buckets matters here, so position 1 serves as filler.
        world.Factory.carState.Store.AddRange(Enumerable.Repeat(1, bucketsInCar));
        world.FillStore(4);
        world.FillStore(9);
        // A third full floor: even with room in the car a trip never carries more than two loads.
        world.FillStore(2);

        // By the time the porter turns back its loads are settled, and they are not yet handed to
        // the car.
        world.StepUntil(() => world.Porter.StateKind == Kind.Back);

        // The order matters: 9 is collected before 4, and floor 2 is left out in both cases.
        Assert.Equal(carried, world.Porter.CarryFloorID);
        world.StepUntil(() => world.Porter.StateKind == Kind.Waiting);
        // One message per load; 6 + 2 and 7 + 1 both bring the car to 8, so the CarFull check
        // below holds for both cases.
        Assert.Equal(carried.Length, messages.Count(SendType.Bucket2FinalCar));

        // The car holding 8 is emptied completely on its next update, with one CarFull.
        world.Step();
        Assert.Empty(world.Factory.carState.Store);
        Assert.Equal(new[] { 1 }, messages.Of(SendType.CarFull).Select(a => (int)a[0]));
    }

    [Fact]
    public void NoFullFloorKeepsThePorterWaitingAndItChecksEveryFrame()
    {
        using var world = new PorterWorld();
        // 8 fish is one short of a full store, so two seconds of steps must neither move the
        // porter nor start a search.
        world.FillStore(5, 8);
        for (var i = 0; i < 120; i++)
        {
            world.Step();
        }
        Assert.Equal(Kind.Waiting, world.Porter.StateKind);
        Assert.False(AstarMgr.Instance.IsSearching);

        // FillStore assigns rather than adds, so the floor now holds 9, not 17, and a single step
        // is enough to reserve it.
        world.FillStore(5, 9);
        world.Step();
        Assert.True(world.Floor(5).Lock);
    }
}

/*
 * Tests of the car that carries buckets away: where bucket models are placed, how a full car is
 * swapped for an empty one, and what is shown after the view was hidden mid-drive. A UnitStage
 * supplies the factory and the view, and Run advances it in fixed simulation steps. Buckets are
 * mostly added straight to the view; the last test also changes the simulation's car state, to
 * prove that showing again rebuilds from it.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tweening;

namespace Snowcatch.Tests.Units;

public sealed class CarViewTests
{
    /// <summary>
    /// Steps until at least the given time is covered, so the last step may run slightly past it.
    /// </summary>
    private static void Run(UnitStage stage, float seconds)
    {
        for (var t = 0f; t < seconds; t += Logistics.PorterWorld.Dt)
        {
            stage.Step();
        }
    }

    /// <summary>
    /// With ten buckets, the eighth, ninth and tenth all sit at place index 7.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(8, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(10, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 7, 7 })]
    public void BucketsTakeThePlacesInOrderAndExtraOnesShareTheLast(int count, int[] places)
    {
        using var stage = new UnitStage();
        stage.Show();
        for (var i = 0; i < count; i++)
        {
            // Kinds cycle from 1 to 10, so index 9 gives Bucket_10.
            stage.Car.AddBucketModel(i % 10 + 1);
        }

        Assert.Equal(CarModel.Places, stage.Car.BurketPos.Count);
        // The places are only position markers and must stay invisible.
        Assert.All(stage.Car.BurketPos, p => Assert.False(p.ActiveSelf));
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(stage.Car.BurketPos[places[i]].Position, stage.Car.Buckets[i].Position);
            Assert.Same(stage.Car.Bucker, stage.Car.Buckets[i].Parent);
            Assert.Equal("Bucket_" + (i % 10 + 1) + "(Clone)", stage.Car.Buckets[i].Name);
        }
    }

    [Fact]
    public void AFullCarDrivesOffWhileAnEmptyOneRollsInAndIsParkedAndEmptyAfterFiveSeconds()
    {
        using var stage = new UnitStage();
        stage.Show();
        var car = stage.Car;
        for (var i = 0; i < 8; i++)
        {
            car.AddBucketModel(4);
        }
        car.StartShipTween();
        // About half of the five-second swap, when both cars are on the move.
        Run(stage, 2.5f);

        var driven = car.CarObj.LocalPosition.X - car.OriLocalPos.X;
        Assert.True(driven > 1f, "the full car is on its way to the right");
        // Its wheels have turned by the way driven: rolling, not sliding.
        var turned = -driven / CarModel.WheelRadius;
        // Degrees to radians, to match the expected turn; driving right turns the wheel in the
        // negative direction.
        var wheel = car.CarObj.Find(CarModel.WheelName)!.LocalEulerAngles.Z * MathF.PI / 180f;
        // Sine and cosine are compared because the angle wraps: -7 and about -0.72 radians are the
        // same wheel position.
        Assert.True(MathF.Abs(MathF.Sin(wheel) - MathF.Sin(turned)) < 0.02f && MathF.Abs(MathF.Cos(wheel) - MathF.Cos(turned)) < 0.02f,
            "wheel turned " + wheel + " rad for " + driven + " units");
        Assert.True(car.socondCar.ActiveSelf);
        // The empty car is still left of the parking spot, by at most 10 units.
        Assert.InRange(car.socondCar.LocalPosition.X, car.OriLocalPos.X - 10f, car.OriLocalPos.X - 0.1f);
        Assert.Equal(8, car.Buckets.Count);
        // A bucket delivered during the drive rides away on the leaving car.
        car.AddBucketModel(2);
        // The ninth bucket shares the last place, which has moved along with the car.
        Assert.Equal(car.BurketPos[7].Position, car.Buckets[8].Position);

        // Brings the total to 5.1 seconds, just past the end of the swap.
        Run(stage, 2.6f);
        Assert.Equal(car.OriLocalPos, car.CarObj.LocalPosition);
        Assert.False(car.socondCar.ActiveSelf);
        Assert.Empty(car.Buckets);
        Assert.Equal(0, UnitStage.ActiveCount("Bucket_4"));
        Assert.Equal(0, UnitStage.ActiveCount("Bucket_2"));
    }

    [Fact]
    public void ACarLeftMidDriveIsShownParkedWithTheBucketsTheSimulationHolds()
    {
        using var stage = new UnitStage();
        stage.Show();
        stage.Car.AddBucketModel(1);
        stage.Car.StartShipTween();
        Run(stage, 1f);
        stage.Hide();
        Assert.False(stage.Car.CarObj.ActiveSelf);
        // Goes to the simulation while nothing is shown. Bucket 1 was added to the view alone, so
        // it must not return.
        stage.Factory.carState.GetProduct(6);
        Run(stage, 5f);

        stage.Show();
        Assert.Equal(stage.Car.OriLocalPos, stage.Car.CarObj.LocalPosition);
        Assert.False(stage.Car.socondCar.ActiveSelf);
        Assert.Equal(new[] { "Bucket_6(Clone)" }, stage.Car.Buckets.Select(b => b.Name));
        // A drive surviving the hide would move the parked car again.
        Assert.Equal(0, Tweens.ActiveCount);
    }
}

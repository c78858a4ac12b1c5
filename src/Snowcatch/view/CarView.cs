using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tweening;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>
/// The factory's truck: the buckets delivered so far stand in its bed, and when it is full it
/// drives off to the right with them while an empty copy rolls in from the left; after the
/// drive the truck is back at its parking place, empty.
/// </summary>
public sealed class CarView
{
    /// <summary>Seconds of the departure.</summary>
    public const float ShipTime = 5f;

    /// <summary>How far the full truck drives off, and from how far the empty one comes in (world units along x).</summary>
    public const float DriveOff = 30f;
    public const float ComeIn = 10f;

    public readonly Node CarObj;

    /// <summary>The truck's local scale x at construction: recorded, nothing reads it.</summary>
    public readonly float localScale;

    /// <summary>The parking place (local position at construction).</summary>
    public readonly Vector3 OriLocalPos;

    /// <summary>The empty truck that rolls in while the full one leaves; hidden otherwise.</summary>
    public readonly Node socondCar;

    /// <summary>Bucket models standing in the truck.</summary>
    public readonly List<Node> Buckets = new(CarState.MaxStore + 2);

    /// <summary>The bucket places of the bed, hidden.</summary>
    public readonly List<Node> BurketPos = new();

    public CarState? CarState;

    /// <summary>"Bucket": parent of the bucket models.</summary>
    public readonly Node Bucker;

    /// <summary>The truck is driving away: recorded, nothing reads it.</summary>
    public bool InAnim;

    private readonly Action onCarGone;
    private readonly Action onSecondArrived;
    private readonly Action<float> driveCar;
    private readonly Action<float> driveSecond;
    private readonly Func<float> carX;
    private readonly Func<float> secondX;
    private readonly List<Node> carWheels = new();
    private readonly List<Node> secondWheels = new();
    private Tween? carTween;
    private Tween? secondTween;

    public CarView(Node car)
    {
        CarObj = car;
        OriLocalPos = car.LocalPosition;
        localScale = car.LocalScale.X;
        Bucker = car.Find("Bucket") ?? new Node("Bucket", car);
        for (var i = 0; i < Bucker.ChildCount; i++)
        {
            var place = Bucker.GetChild(i);
            place.SetActive(false);
            BurketPos.Add(place);
        }
        socondCar = car.Clone(car.Parent);
        socondCar.Name = car.Name + "_Second";
        socondCar.LocalPosition = OriLocalPos;
        socondCar.SetActive(false);
        Wheels(CarObj, carWheels);
        Wheels(socondCar, secondWheels);
        carX = () => CarObj.LocalPosition.X;
        secondX = () => socondCar.LocalPosition.X;
        driveCar = x => Drive(CarObj, carWheels, x);
        driveSecond = x => Drive(socondCar, secondWheels, x);
        onCarGone = () => Drive(CarObj, carWheels, OriLocalPos.X);
        onSecondArrived = () =>
        {
            socondCar.SetActive(false);
            ClearDataFish();
            InAnim = false;
        };
    }

    public void SetData(CarState state)
    {
        CarState = state;
        CarObj.SetActive(true);
        RefreshBurcketModel();
    }

    /// <summary>One bucket model per bucket of the car's store, in order.</summary>
    public void RefreshBurcketModel()
    {
        ClearDataFish();
        var store = CarState?.Store;
        for (var i = 0; store != null && i < store.Count; i++)
        {
            AddBucketModel(store[i]);
        }
    }

    /// <summary>Puts the bucket of hole position <paramref name="id"/> on the next place; extra buckets share the last place.</summary>
    public void AddBucketModel(int id)
    {
        if (BurketPos.Count == 0)
        {
            return;
        }
        var place = BurketPos[Math.Clamp(Buckets.Count, 0, BurketPos.Count - 1)];
        var bucket = ObjectPool.Instance.Get("Bucket", UnitNames.Bucket(id), null, false);
        if (bucket == null)
        {
            return;
        }
        bucket.Position = place.Position;
        bucket.Rotation = place.Rotation;
        bucket.SetParent(Bucker, true);
        Buckets.Add(bucket);
    }

    /// <summary>The departure of a full truck.</summary>
    public void StartShipTween()
    {
        // A departure still under way is finished at once, so its buckets go with it.
        StopTweens(true);
        InAnim = true;
        // Both drives are made on the first departure and played again on each later one.
        carTween = carTween == null ? Tweens.To(carX, driveCar, OriLocalPos.X + DriveOff, ShipTime).SetEase(Ease.InQuad).OnComplete(onCarGone) : Tweens.Replay(carTween);
        Drive(socondCar, secondWheels, OriLocalPos.X - ComeIn);
        socondCar.SetActive(true);
        secondTween = secondTween == null ? Tweens.To(secondX, driveSecond, OriLocalPos.X, ShipTime).OnComplete(onSecondArrived) : Tweens.Replay(secondTween);
    }

    public void ClearDataFish()
    {
        for (var i = 0; i < Buckets.Count; i++)
        {
            ObjectPool.Instance.Recycle(Buckets[i], true);
        }
        Buckets.Clear();
    }

    /// <summary>Hides both trucks; a departure under way is cut short, so the truck is parked and empty when shown again.</summary>
    public void ClearData()
    {
        StopTweens(false);
        Drive(CarObj, carWheels, OriLocalPos.X);
        InAnim = false;
        ClearDataFish();
        CarObj.SetActive(false);
        socondCar.SetActive(false);
    }

    /// <summary>Puts <paramref name="car"/> at <paramref name="x"/> along its drive, its wheels turned by the way driven from the parking place, so they roll without sliding.</summary>
    private void Drive(Node car, List<Node> wheels, float x)
    {
        car.LocalPosition = new Vector3(x, OriLocalPos.Y, OriLocalPos.Z);
        var degrees = -(x - OriLocalPos.X) / Content.CarModel.WheelRadius * (180f / MathF.PI);
        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].LocalEulerAngles = new Vector3(0f, 0f, degrees % 360f);
        }
    }

    private static void Wheels(Node car, List<Node> into)
    {
        for (var i = 0; i < car.ChildCount; i++)
        {
            if (car.GetChild(i).Name == Content.CarModel.WheelName)
            {
                into.Add(car.GetChild(i));
            }
        }
    }

    private void StopTweens(bool complete)
    {
        carTween?.Kill(complete);
        secondTween?.Kill(complete);
    }
}

using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>The porter empties its buckets into the car (one second at speed factor 1), then waits there.</summary>
public sealed class UnloaingState : BaseState
{
    public bool HasStartFind;

    internal UnloaingState(TranslaterInfo unit) : base(unit)
    {
    }

    /// <summary>Re-arms the state as if made with the porter and the unload spot.</summary>
    internal UnloaingState Arm(Vector3 position)
    {
        unit.CurDis = 0f;
        unit.MaxDis = 1f;
        unit.Position = position;
        return this;
    }

    public override BaseStateEnum State() => BaseStateEnum.UnloaingState;

    public override void StateStart()
    {
        unit.splineNow = null;
        HasStartFind = false;
    }

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        var car = unit.factoryInfo.carState;
        if (car.isCarOut)
        {
            return;
        }
        if (unit.MaxDis > unit.CurDis)
        {
            unit.CurDis += Time.DeltaTime * mul;
            return;
        }
        foreach (var entry in unit.CarryFloorID)
        {
            car.GetProduct(entry);
            Msg.Bucket2FinalCar.Raise(unit.factoryInfo.FactoryID, entry);
        }
        unit.CarryFloorID.Clear();
        unit.StartWaiting(unit.Position);
    }
}

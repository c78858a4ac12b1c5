using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>The digger walks in along the dig trail at the given speed.</summary>
public sealed class WalkingState : InUnlockState
{
    public WalkingState(InUnlockFloorInfo unit) : base(unit)
    {
    }

    public bool IsCompleted() => unit.MoveMaxDis <= unit.MoveCurDis;

    public override BaseStateEnum State() => BaseStateEnum.Walking;

    public override void StateStart() => unit.MoveCurDis = 0f;

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        unit.MoveCurDis += Time.DeltaTime * mul * Speed;
        if (IsCompleted())
        {
            // Digging starts from 0: the distance walked past the trail's end is not carried over.
            unit.FSM.ChangeState(unit.Digging);
        }
    }
}

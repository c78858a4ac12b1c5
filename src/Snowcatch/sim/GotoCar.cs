using Snowcatch.Engine.Timing;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>The porter walks the floor's fixed trail to the unload spot at the car.</summary>
public sealed class GotoCar : BaseState
{
    public FloorInfo? FromFloorInfo;

    internal GotoCar(TranslaterInfo unit) : base(unit)
    {
    }

    /// <summary>Re-arms the state as if made with the porter and the floor it leaves.</summary>
    internal GotoCar Arm(FloorInfo from)
    {
        FromFloorInfo = from;
        unit.CurDis = 0f;
        return this;
    }

    public override BaseStateEnum State() => BaseStateEnum.Back;

    public override void StateStart()
    {
        if (FromFloorInfo == null)
        {
            return;
        }
        var index = FromFloorInfo.GetFloorIndex();
        unit.splineNow = PathMgr.Instance.trails[index];
        unit.MaxDis = PathMgr.Instance.trailLenght[index];
    }

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        if (unit.MaxDis > unit.CurDis)
        {
            unit.CurDis += Time.DeltaTime * Speed * mul;
            return;
        }
        unit.CurDis = unit.MaxDis;
        var end = unit.splineNow != null ? PathMgr.LastPointPosition(unit.splineNow) : unit.Position;
        unit.stateMachine.ChangeState(unit.unloading.Arm(end));
    }
}

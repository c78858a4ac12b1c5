using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>The porter tips the floor's fish into its bucket: 2.8 seconds at speed factor 1.</summary>
public sealed class LoadingPre : BaseState
{
    /// <summary>Seconds the step lasts beyond <see cref="TranslaterInfo.MaxDis"/> (1).</summary>
    private const float ExtraTime = 1.8f;

    public FloorInfo? AtFloorInfo;

    internal LoadingPre(TranslaterInfo unit) : base(unit)
    {
    }

    /// <summary>Re-arms the state as if made with the porter, the floor and its loading spot.</summary>
    internal LoadingPre Arm(FloorInfo floor, Vector3 loadingPos)
    {
        AtFloorInfo = floor;
        unit.CurDis = 0f;
        unit.MaxDis = 1f;
        unit.Position = loadingPos;
        return this;
    }

    public override BaseStateEnum State() => BaseStateEnum.Loading2Burket;

    public override void StateStart()
    {
        unit.splineNow = null;
        if (AtFloorInfo == null)
        {
            return;
        }
        AtFloorInfo.AllStoreTrans(TranslaterInfo.Capacity - unit.TranslateNum);
        unit.MoveID = AtFloorInfo.GetFloorID();
        Msg.FishTrans2LittleCar.Raise(AtFloorInfo.RefFloor.FloorID);
    }

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        if (unit.CurDis < unit.MaxDis + ExtraTime)
        {
            unit.CurDis += Time.DeltaTime * mul;
            return;
        }
        if (AtFloorInfo != null)
        {
            unit.stateMachine.ChangeState(unit.loading.Arm(AtFloorInfo, unit.Position));
        }
    }
}

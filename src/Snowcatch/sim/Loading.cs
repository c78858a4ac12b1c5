using System.Numerics;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Splines;
using Snowcatch.Engine.Timing;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>
/// The porter lifts the bucket onto the handcart (about 0.67 seconds at speed factor 1), then
/// either asks for a route to a second full floor or heads for the car.
/// </summary>
public sealed class Loading : BaseState
{
    public FloorInfo? NextFloorinfo;
    public FloorInfo? AtFloorInfo;
    public SplinePoint[]? path;
    public bool HasStartFind;

    private readonly Action<PathResult> onRoute;
    private readonly Action onRouteFailed;

    internal Loading(TranslaterInfo unit) : base(unit)
    {
        onRoute = StartMove;
        onRouteFailed = OnRouteFailed;
    }

    /// <summary>Re-arms the state as if made with the porter, the floor and its loading spot.</summary>
    internal Loading Arm(FloorInfo floor, Vector3 loadingPos)
    {
        AtFloorInfo = floor;
        NextFloorinfo = null;
        path = null;
        unit.CurDis = 0f;
        unit.MaxDis = 1f;
        unit.Position = loadingPos;
        return this;
    }

    public override BaseStateEnum State() => BaseStateEnum.Burker2Handcart;

    public override void StateStart()
    {
        unit.splineNow = null;
        HasStartFind = false;
        if (AtFloorInfo != null)
        {
            AtFloorInfo.InLoadingFish = true;
        }
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        if (unit.MaxDis > unit.CurDis)
        {
            unit.CurDis += Time.DeltaTime * mul * 1.5f;
            return;
        }
        if (HasStartFind || AtFloorInfo == null)
        {
            return;
        }
        HasStartFind = true;
        NextFloorinfo = unit.factoryInfo.GetMaxNumInfo();
        var inCar = unit.factoryInfo.carState.Store.Count;
        var carried = unit.TranslateNum;
        // The load being lifted is not in CarryFloorID yet, hence the + 1.
        if (inCar + carried + 1 < CarState.MaxStore && carried + 1 <= 1 && NextFloorinfo != null)
        {
            NextFloorinfo.Lock = true;
            var paths = PathMgr.Instance.poses;
            AstarMgr.Instance.FinPath_AddDelay(paths[AtFloorInfo.GetFloorIndex()], paths[NextFloorinfo.GetFloorIndex()], onRoute, onRouteFailed);
            return;
        }
        unit.stateMachine.ChangeState(unit.gotoCar.Arm(AtFloorInfo));
    }

    /// <summary>The route to the second floor arrived: walk on to it.</summary>
    public void StartMove(PathResult result)
    {
        if (NextFloorinfo == null)
        {
            return;
        }
        path = AstarMgr.Instance.GetPath(result.VectorPath);
        unit.stateMachine.ChangeState(unit.gotoFisher.Arm(NextFloorinfo, path));
    }

    /// <summary>
    /// The search to the second floor failed: give that floor back and carry the one load to the
    /// car instead of standing here for good.
    /// </summary>
    private void OnRouteFailed()
    {
        if (NextFloorinfo != null)
        {
            NextFloorinfo.Lock = false;
        }
        NextFloorinfo = null;
        if (AtFloorInfo != null)
        {
            unit.stateMachine.ChangeState(unit.gotoCar.Arm(AtFloorInfo));
        }
    }

    public override void StateEnd()
    {
        unit.CarryFloorID.Add(unit.MoveID);
        unit.MoveID = 0;
        if (AtFloorInfo != null)
        {
            // The floor loaded here, not the next goal (already set by a following route).
            AtFloorInfo.Lock = false;
            AtFloorInfo.InLoadingFish = false;
        }
    }
}

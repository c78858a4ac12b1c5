using System.Numerics;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Timing;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>
/// The porter stands (at the car, or where it was placed) until some floor holds a full store,
/// reserves that floor and asks for a route to it.
/// </summary>
public sealed class WaitingState : BaseState
{
    /// <summary>Scaled seconds a porter waits before asking again after its route search failed.</summary>
    public const float RetryDelay = 1f;

    public FloorInfo? findFloorinfo;
    public bool HasStartFind;

    private readonly Action<PathResult> onRoute;
    private readonly Action onRouteFailed;
    private float retryIn;

    internal WaitingState(TranslaterInfo unit) : base(unit)
    {
        onRoute = StartMove;
        onRouteFailed = OnRouteFailed;
    }

    /// <summary>Re-arms the state as if made anew with the porter and <paramref name="nowAt"/>.</summary>
    internal WaitingState Arm(Vector3 nowAt)
    {
        unit.Position = nowAt;
        findFloorinfo = null;
        HasStartFind = false;
        retryIn = 0f;
        return this;
    }

    public override BaseStateEnum State() => BaseStateEnum.Waiting;

    public override void StateStart()
    {
    }

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        if (HasStartFind)
        {
            return;
        }
        if (retryIn > 0f)
        {
            retryIn -= Time.DeltaTime * mul;
            return;
        }
        // Without the trails (the route service not set up) there is nowhere to walk to.
        var paths = PathMgr.Instance;
        if (!paths.HasTrails)
        {
            return;
        }
        findFloorinfo = unit.factoryInfo.GetMaxNumInfo();
        if (findFloorinfo == null)
        {
            return;
        }
        // Reserve before asking, so no other porter heads for the same floor meanwhile.
        findFloorinfo.Lock = true;
        HasStartFind = true;
        AstarMgr.Instance.FinPath_AddDelay(unit.Position, paths.poses[findFloorinfo.GetFloorIndex()], onRoute, onRouteFailed);
    }

    /// <summary>The route to the reserved floor arrived: walk it.</summary>
    public void StartMove(PathResult result)
    {
        if (findFloorinfo == null)
        {
            return;
        }
        var points = AstarMgr.Instance.GetPath(result.VectorPath);
        unit.stateMachine.ChangeState(unit.gotoFisher.Arm(findFloorinfo, points));
    }

    /// <summary>
    /// The search failed: give the floor back so it can be chosen again, and ask anew after a
    /// short pause instead of standing reserved for good.
    /// </summary>
    private void OnRouteFailed()
    {
        if (findFloorinfo != null)
        {
            findFloorinfo.Lock = false;
        }
        findFloorinfo = null;
        HasStartFind = false;
        retryIn = RetryDelay;
    }
}

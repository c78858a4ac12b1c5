using Snowcatch.Engine.Splines;
using Snowcatch.Engine.Timing;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>The porter walks its searched route to a floor's loading spot.</summary>
public sealed class GotoFisher : BaseState
{
    internal GotoFisher(TranslaterInfo unit) : base(unit)
    {
    }

    /// <summary>Re-arms the state as if made with the porter, the goal floor and the route's control points.</summary>
    internal GotoFisher Arm(FloorInfo goal, SplinePoint[] points)
    {
        unit.GoalFloorInfo = goal;
        unit.SetPath(points);
        unit.MaxDis = unit.SelfCalSpline.CalculateLength(0.0, 1.0);
        unit.CurDis = 0f;
        return this;
    }

    public override BaseStateEnum State() => BaseStateEnum.missiion;

    public override void StateStart()
    {
    }

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        unit.CurDis += Time.DeltaTime * Speed * mul;
        if (unit.CurDis >= unit.MaxDis && unit.GoalFloorInfo != null)
        {
            var goal = unit.GoalFloorInfo;
            unit.stateMachine.ChangeState(unit.loadingPre.Arm(goal, PathMgr.Instance.poses[goal.GetFloorIndex()]));
        }
    }
}

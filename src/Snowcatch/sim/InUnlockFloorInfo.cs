using Snowcatch.Engine.Splines;

namespace Snowcatch.Sim;

/// <summary>
/// The digger that opens a newly built floor of the factory on screen: it walks the floor's dig
/// trail, then digs for <see cref="DiggingState.AniTime"/> seconds. While it exists the factory
/// holds back that floor's production; the factory removes it once <see cref="isOver"/> is set.
/// </summary>
public sealed class InUnlockFloorInfo
{
    /// <summary>The digging is finished.</summary>
    public bool isOver;

    /// <summary>The floor being opened.</summary>
    public int FloorID;

    /// <summary>World units walked while walking, then seconds dug while digging.</summary>
    public float MoveCurDis;

    /// <summary>Length of the dig trail in world units.</summary>
    public float MoveMaxDis;

    /// <summary>The floor's dig trail; the view walks the figure along it.</summary>
    public Spline? spline;

    public readonly InUnlockFloorInfoFSM FSM;

    /// <summary>The state the walk ends in, made with the digger so that starting to dig allocates nothing.</summary>
    public readonly DiggingState Digging;

    public InUnlockFloorInfo(int floorID, float moveMaxDis, Spline? spline)
    {
        FloorID = floorID;
        MoveMaxDis = moveMaxDis;
        this.spline = spline;
        FSM = new InUnlockFloorInfoFSM();
        Digging = new DiggingState(this);
        FSM.ChangeState(new WalkingState(this));
    }

    /// <summary>The kind of the running state.</summary>
    public InUnlockState.BaseStateEnum StateKind => FSM.curState?.State() ?? InUnlockState.BaseStateEnum.Walking;

    // Per frame: no allocation.
    public void Update(float mul, float Speed) => FSM.Update(mul, Speed);
}

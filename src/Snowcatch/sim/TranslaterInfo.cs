using System.Numerics;
using Snowcatch.Engine.Splines;
using Snowcatch.View;

namespace Snowcatch.Sim;

/// <summary>
/// A factory's porter: waits at the car for a floor holding a full store, walks a searched route
/// there, loads, may fetch one more floor, then walks the floor's trail to the car and unloads.
/// It changes no balance, only the floors' fish stores and reservations and the car's buckets.
/// </summary>
public sealed class TranslaterInfo
{
    /// <summary>Loads per trip.</summary>
    public const int Capacity = 2;

    public FactoryInfo factoryInfo;

    /// <summary>The floor the porter is walking to or loading at.</summary>
    public FloorInfo? GoalFloorInfo;

    /// <summary>One entry per load carried: the position (1 to 10) of the floor it came from.</summary>
    public readonly List<int> CarryFloorID = new(Capacity);

    /// <summary>Position of the floor whose load is being picked up; 0 otherwise.</summary>
    public int MoveID;

    /// <summary>Progress along the current path (world units) or step (seconds).</summary>
    public float CurDis;

    /// <summary>Length of the current path or step.</summary>
    public float MaxDis;

    public readonly TranslaterStateMachine stateMachine;

    /// <summary>The porter's own spline, refilled with every searched route.</summary>
    public readonly Spline SelfCalSpline;

    /// <summary>The spline being followed; null while standing.</summary>
    public Spline? splineNow;

    /// <summary>Where the porter stands while waiting, loading or unloading.</summary>
    public Vector3 Position;

    /// <summary>The porter's states, made once and re-armed on every change so the frame loop allocates nothing.</summary>
    internal readonly WaitingState waiting;
    internal readonly GotoFisher gotoFisher;
    internal readonly LoadingPre loadingPre;
    internal readonly Loading loading;
    internal readonly GotoCar gotoCar;
    internal readonly UnloaingState unloading;

    public TranslaterInfo(FactoryInfo factoryInfo)
    {
        this.factoryInfo = factoryInfo;
        stateMachine = new TranslaterStateMachine();
        SelfCalSpline = AstarMgr.Instance.GetOneSplineItem();
        waiting = new WaitingState(this);
        gotoFisher = new GotoFisher(this);
        loadingPre = new LoadingPre(this);
        loading = new Loading(this);
        gotoCar = new GotoCar(this);
        unloading = new UnloaingState(this);
    }

    /// <summary>Walking speed in world units per second: 2.0 empty, 0.05 less per load carried.</summary>
    public float Speed => 2.0f - 0.05f * CarryFloorID.Count;

    /// <summary>Number of loads carried.</summary>
    public int TranslateNum => CarryFloorID.Count;

    /// <summary>The kind of the running state, <see cref="BaseState.BaseStateEnum.None"/> before the first one.</summary>
    public BaseState.BaseStateEnum StateKind => stateMachine.curState?.State() ?? BaseState.BaseStateEnum.None;

    // Per frame: no allocation.
    public void Update(float mul) => stateMachine.Update(mul, Speed);

    /// <summary>Loads a searched route into the porter's own spline and follows it.</summary>
    public void SetPath(SplinePoint[] path)
    {
        AstarMgr.SetSpline(SelfCalSpline, path);
        splineNow = SelfCalSpline;
    }

    /// <summary>Puts the porter into waiting at <paramref name="nowAt"/> (used at creation and after unloading).</summary>
    public void StartWaiting(Vector3 nowAt) => stateMachine.ChangeState(waiting.Arm(nowAt));
}

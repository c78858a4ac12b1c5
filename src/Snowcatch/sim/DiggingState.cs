using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>The digger digs the hole open; after <see cref="AniTime"/> scaled seconds the digging is over.</summary>
public sealed class DiggingState : InUnlockState
{
    /// <summary>Seconds of digging at speed factor 1.</summary>
    public const float AniTime = 7.0f;

    public DiggingState(InUnlockFloorInfo unit) : base(unit)
    {
    }

    public bool IsCompleted() => unit.MoveCurDis >= AniTime;

    public override BaseStateEnum State() => BaseStateEnum.Digging;

    public override void StateStart() => unit.MoveCurDis = 0f;

    public override void StateEnd()
    {
    }

    // Per frame: no allocation.
    public override void StateUpdate(float mul, float Speed)
    {
        unit.MoveCurDis += Time.DeltaTime * mul;
        if (IsCompleted())
        {
            unit.isOver = true;
        }
    }
}

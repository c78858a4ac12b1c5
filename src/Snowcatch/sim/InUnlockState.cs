namespace Snowcatch.Sim;

/// <summary>One step of a digger's work: walking in along the dig trail, or digging.</summary>
public abstract class InUnlockState : IUnitState
{
    /// <summary>What a digger is doing, as the views read it. The numbers are fixed.</summary>
    public enum BaseStateEnum
    {
        Walking = 0,
        Digging = 1,
    }

    protected InUnlockState(InUnlockFloorInfo unit) => this.unit = unit;

    /// <summary>The digger this state drives.</summary>
    public InUnlockFloorInfo unit { get; }

    public abstract void StateUpdate(float mul, float Speed);

    public abstract void StateStart();

    public abstract BaseStateEnum State();

    public abstract void StateEnd();

    public void StateStart_Abs() => StateStart();
}

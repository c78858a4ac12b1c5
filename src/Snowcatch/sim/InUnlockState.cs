namespace Snowcatch.Sim;

/// <summary>One step of a digger's work: walking in along the dig trail, or digging.</summary>
public abstract class InUnlockState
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

    /// <summary>One frame: <paramref name="mul"/> is the factory's speed factor, <paramref name="Speed"/> the walking speed.</summary>
    public abstract void StateUpdate(float mul, float Speed);

    public abstract void StateStart();

    public abstract BaseStateEnum State();

    public abstract void StateEnd();

    public void StateStart_Abs() => StateStart();
}

namespace Snowcatch.Sim;

/// <summary>One step of a porter's work; the state machine runs exactly one at a time.</summary>
public abstract class BaseState : IUnitState
{
    /// <summary>What a porter is doing, as the views read it. The numbers are fixed.</summary>
    public enum BaseStateEnum
    {
        None = 0,
        Waiting = 1,
        missiion = 2,
        Back = 3,
        Loading2Burket = 4,
        UnloaingState = 5,
        Burker2Handcart = 6,
    }

    protected BaseState(TranslaterInfo unit) => this.unit = unit;

    /// <summary>The porter this state drives.</summary>
    public TranslaterInfo unit { get; }

    public abstract void StateUpdate(float mul, float Speed);

    public abstract void StateStart();

    public abstract BaseStateEnum State();

    public abstract void StateEnd();

    public void StateStart_Abs() => StateStart();
}

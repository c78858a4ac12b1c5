namespace Snowcatch.Sim;

/// <summary>Runs a unit's current state and switches between states; exactly one state runs at a time.</summary>
public abstract class UnitStateMachine<TState> where TState : class, IUnitState
{
    public TState? curState;
    public TState? lastState;

    /// <summary>Ends the running state (if any), then starts <paramref name="state"/>.</summary>
    public void ChangeState(TState state)
    {
        lastState = curState;
        curState?.StateEnd();
        curState = state;
        state.StateStart_Abs();
    }

    // Per frame: no allocation.
    public void Update(float mul, float Speed) => curState?.StateUpdate(mul, Speed);
}

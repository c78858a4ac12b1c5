namespace Snowcatch.Sim;

/// <summary>Runs a porter's current state and switches between states.</summary>
public sealed class TranslaterStateMachine
{
    public BaseState? curState;
    public BaseState? lastState;

    /// <summary>Ends the running state (if any), then starts <paramref name="state"/>.</summary>
    public void ChangeState(BaseState state)
    {
        lastState = curState;
        curState?.StateEnd();
        curState = state;
        state.StateStart_Abs();
    }

    // Per frame: no allocation.
    public void Update(float mul, float Speed) => curState?.StateUpdate(mul, Speed);
}

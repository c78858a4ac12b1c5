namespace Snowcatch.Sim;

/// <summary>Runs a digger's current state and switches between states.</summary>
public sealed class InUnlockFloorInfoFSM
{
    public InUnlockState? curState;
    public InUnlockState? lastState;

    /// <summary>Ends the running state (if any), then starts <paramref name="state"/>.</summary>
    public void ChangeState(InUnlockState state)
    {
        lastState = curState;
        curState?.StateEnd();
        curState = state;
        state.StateStart();
    }

    // Per frame: no allocation.
    public void Update(float mul, float Speed) => curState?.StateUpdate(mul, Speed);
}

namespace Snowcatch.Sim;

/// <summary>Runs a digger's current state and switches between states.</summary>
public sealed class InUnlockFloorInfoFSM : UnitStateMachine<InUnlockState>
{
}

namespace Snowcatch.Sim;

/// <summary>Runs a porter's current state and switches between states.</summary>
public sealed class TranslaterStateMachine : UnitStateMachine<BaseState>
{
}

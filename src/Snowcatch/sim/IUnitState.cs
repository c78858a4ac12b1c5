namespace Snowcatch.Sim;

/// <summary>One step of a walking unit's work (a porter's or a digger's), run by <see cref="UnitStateMachine{TState}"/>.</summary>
public interface IUnitState
{
    /// <summary>Starts the state (through its own start step).</summary>
    void StateStart_Abs();

    /// <summary>One frame: <paramref name="mul"/> is the factory's speed factor, <paramref name="Speed"/> the walking speed.</summary>
    void StateUpdate(float mul, float Speed);

    void StateEnd();
}

using System.Collections;

namespace Snowcatch.Engine.Routines;

/// <summary>
/// A started routine. Yield it from another routine to wait until it has finished or was stopped.
/// </summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator routine, string? name)
    {
        Stack.Push(routine);
        Routine = routine;
        Name = name;
    }

    /// <summary>The iterator that was started.</summary>
    public IEnumerator Routine { get; }

    public string? Name { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Nested iterators yielded by the routine, innermost on top.</summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal IWaitInstruction? Wait { get; set; }

    internal RoutineHandle? WaitingOn { get; set; }

    /// <summary>Frame in which the routine last ran a step; it runs at most one step per frame.</summary>
    internal int LastStepFrame { get; set; } = -1;
}

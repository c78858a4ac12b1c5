using System.Collections;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Routines;

namespace Snowcatch.Core;

/// <summary>
/// Starts and stops the game's stepwise routines. They run on the host's routine runner, resumed
/// once per frame after the behaviours' updates.
/// </summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    private static RoutineRunner Runner =>
        Application.Host?.Routines ?? throw new InvalidOperationException("Routines need a running host");

    /// <summary>Starts <paramref name="routine"/>; its first step runs at once. Yield the handle to wait for it.</summary>
    public static RoutineHandle StartRoutine(IEnumerator routine) => Runner.Start(routine);

    /// <summary>Starts <paramref name="routine"/> under a name that <see cref="StopRoutine(string)"/> can stop.</summary>
    public static RoutineHandle StartRoutine(IEnumerator routine, string name) => Runner.Start(routine, name);

    public static void StopRoutine(IEnumerator routine) => Runner.Stop(routine);

    public static void StopRoutine(RoutineHandle handle) => Runner.Stop(handle);

    public static void StopRoutine(string name) => Runner.Stop(name);
}

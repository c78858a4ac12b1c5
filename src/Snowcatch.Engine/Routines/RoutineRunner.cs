using System.Collections;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Routines;

/// <summary>
/// Runs stepwise routines written as C# iterators. A started routine runs its first step at
/// once, then resumes once per frame in <see cref="Tick"/>. A routine may yield null (next
/// frame), an <see cref="IWaitInstruction"/>, a <see cref="RoutineHandle"/> (wait until that
/// routine ends) or another iterator (run it to its end first). A step that throws ends that
/// routine (an iterator cannot go on after a failure) and is reported to
/// <see cref="ErrorBoundary"/>; the caller and the other routines go on.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<RoutineHandle> running = new();

    public int Count => running.Count;

    public RoutineHandle Start(IEnumerator routine, string? name = null)
    {
        var handle = new RoutineHandle(routine, name);
        running.Add(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Stops the routine started with this iterator.</summary>
    public void Stop(IEnumerator routine)
    {
        foreach (var h in running)
        {
            if (h.Routine == routine && !h.IsDone)
            {
                h.IsDone = true;
            }
        }
    }

    public void Stop(RoutineHandle handle) => handle.IsDone = true;

    /// <summary>Stops every routine started under <paramref name="name"/>.</summary>
    public void Stop(string name)
    {
        foreach (var h in running)
        {
            if (h.Name == name)
            {
                h.IsDone = true;
            }
        }
    }

    public void StopAll()
    {
        foreach (var h in running)
        {
            h.IsDone = true;
        }
        running.Clear();
    }

    /// <summary>Resumes each routine once. A routine started or stepped earlier in this frame waits for the next.</summary>
    public void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var h = running[i];
            if (h.IsDone || h.LastStepFrame == Time.FrameCount)
            {
                continue;
            }
            if (h.Wait != null)
            {
                if (h.Wait.KeepWaiting(Time.DeltaTime, Time.UnscaledDeltaTime))
                {
                    continue;
                }
                h.Wait = null;
            }
            if (h.WaitingOn != null)
            {
                if (!h.WaitingOn.IsDone)
                {
                    continue;
                }
                h.WaitingOn = null;
            }
            Step(h);
        }
        running.RemoveAll(IsDone);
    }

    private static readonly Predicate<RoutineHandle> IsDone = h => h.IsDone;

    private static void Step(RoutineHandle h)
    {
        try
        {
            StepUnguarded(h);
        }
        catch (Exception e)
        {
            h.IsDone = true;
            ErrorBoundary.Report("Routine " + (h.Name ?? (h.Stack.Count > 0 ? h.Stack.Peek() : h.Routine).GetType().Name), e);
        }
    }

    private static void StepUnguarded(RoutineHandle h)
    {
        h.LastStepFrame = Time.FrameCount;
        while (!h.IsDone)
        {
            var top = h.Stack.Peek();
            if (!top.MoveNext())
            {
                h.Stack.Pop();
                if (h.Stack.Count == 0)
                {
                    h.IsDone = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IWaitInstruction wait:
                    h.Wait = wait;
                    return;
                case RoutineHandle other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    h.WaitingOn = other;
                    return;
                case IEnumerator nested:
                    h.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}

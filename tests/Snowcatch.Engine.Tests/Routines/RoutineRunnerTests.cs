/*
 * Checks how the host's RoutineRunner steps iterators: when the first step runs, what a yielded
 * value waits for, and how routines are stopped. The small iterators write to a shared journal as
 * they advance, and the tests compare its order after running frames by hand. Start already runs
 * code up to the first yield, so entries appear before any frame has run.
 */
using System.Collections;
using Snowcatch.Engine.Routines;

namespace Snowcatch.Engine.Tests.Routines;

public sealed class RoutineRunnerTests : IDisposable
{
    private readonly EngineFixture fixture = new();
    private readonly List<string> journal = new();

    public void Dispose() => fixture.Dispose();

    private RoutineRunner Runner => fixture.Host.Routines;

    /// <summary>
    /// Takes count + 1 steps to finish, because the end entry is written only when the iterator is
    /// resumed after its last yield. With count 2, that is one step in Start and two frames.
    /// </summary>
    private IEnumerator Steps(string tag, int count)
    {
        for (var i = 0; i < count; i++)
        {
            journal.Add(tag + i);
            yield return null;
        }
        journal.Add(tag + ":end");
    }

    private IEnumerator WaitFor(RoutineHandle other)
    {
        journal.Add("wait");
        yield return other;
        journal.Add("after frame " + Snowcatch.Engine.Timing.Time.FrameCount);
    }

    [Fact]
    public void FirstStepRunsAtOnceThenOneStepPerFrame()
    {
        Runner.Start(Steps("a", 2));
        Assert.Equal(new[] { "a0" }, journal);
        fixture.Host.RunFrame(0.1f);
        fixture.Host.RunFrame(0.1f);
        Assert.Equal(new[] { "a0", "a1", "a:end" }, journal);
        Assert.Equal(0, Runner.Count);
    }

    [Fact]
    public void RoutineWaitingOnAnotherResumesInTheFrameTheOtherEnds()
    {
        var inner = Runner.Start(Steps("i", 2));
        Runner.Start(WaitFor(inner));
        // Frame 1 writes i1 and frame 2 writes i:end, which frees the waiter in that same frame.
        // The third frame shows that nothing more follows.
        fixture.Host.RunFrames(3, 0.1f);

        Assert.Equal(new[] { "i0", "wait", "i1", "i:end", "after frame 2" }, journal);
    }

    [Fact]
    public void WaitingOnAFinishedOrStoppedRoutineDoesNotHang()
    {
        var inner = Runner.Start(Steps("i", 5));
        Runner.Stop(inner);
        Runner.Start(WaitFor(inner));
        fixture.Host.RunFrame(0.1f);

        // Frame 0 means the waiter passed its yield inside Start, before RunFrame was called.
        Assert.Contains("after frame 0", journal);
        Assert.DoesNotContain("i1", journal);
    }

    [Fact]
    public void WaitForSecondsUsesScaledFrameTime()
    {
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            journal.Add("done at " + Snowcatch.Engine.Timing.Time.FrameCount);
        }
        Runner.Start(Wait());
        // The frames add up to 0.3, 0.6, 0.9 and 1.2 seconds, so the one-second wait is first met
        // in frame 4.
        fixture.Host.RunFrames(4, 0.3f);
        Assert.Equal(new[] { "done at 4" }, journal);
    }

    [Fact]
    public void StopByRoutineHandleAndName()
    {
        var byRoutine = Steps("r", 10);
        Runner.Start(byRoutine);
        var byHandle = Runner.Start(Steps("h", 10));
        Runner.Start(Steps("n", 10), "named");
        // This routine is not stopped, so its k:end proves that the runner still steps the others.
        Runner.Start(Steps("k", 1));

        Runner.Stop(byRoutine);
        Runner.Stop(byHandle);
        Runner.Stop("named");
        fixture.Host.RunFrame(0.1f);

        Assert.Equal(new[] { "r0", "h0", "n0", "k0", "k:end" }, journal);
        Assert.True(byHandle.IsDone);
    }

    [Fact]
    public void NestedIteratorRunsToItsEndBeforeTheOuterGoesOn()
    {
        IEnumerator Outer()
        {
            yield return Steps("in", 1);
            journal.Add("outer");
        }
        Runner.Start(Outer());
        // A single frame both ends the inner iterator and resumes the outer one, so no frame is
        // lost on the way back.
        fixture.Host.RunFrame(0.1f);
        Assert.Equal(new[] { "in0", "in:end", "outer" }, journal);
    }
}

/*
 * Steps an animator by hand through Advance and checks the pose, the current state and the events
 * it leaves. Figure builds a new rig for each call, so the expected numbers follow from its clips
 * and from the arm's rest position (1, 2, 0). An Advance of zero seconds puts a pending state in
 * place without spending clip time, which keeps the later sums exact. The clip player test
 * differs: there the headless host's frames move the time on.
 */
using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// host and disposes it at the end.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    /// <summary>A figure with an "Arm" child; "Idle" holds the arm still, "Wave" turns it 90° on z, "Hit" runs once into "Idle".</summary>
    private static (Animator Animator, Node Arm, List<string> Events) Figure()
    {
        var root = new Node("Figure");
        var arm = new Node("Arm", root) { LocalPosition = new Vector3(1, 2, 0) };
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", new AnimClip("idle", 1f, loop: true).Rotate("Arm", _ => Vector3.Zero));
        layer.AddState("Wave", new AnimClip("wave", 1f, loop: true).Rotate("Arm", _ => new Vector3(0, 0, 90)).Event(0.5f, "Step"));
        // The clip's t is the share of its length, not seconds, and the move is added to the arm's
        // rest position: 0.25 s into this 0.5 s clip lifts Y from 2 to 2.5.
        var hit = layer.AddState("Hit", new AnimClip("hit", 0.5f, loop: false).Move("Arm", t => new Vector3(0, t, 0)));
        hit.Next = "Idle";
        // No source state is named, and the zero fade lets "Hit" set the pose in full from the
        // first step.
        layer.AddTransition(null, "Punch", "Hit", 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var events = new List<string>();
        animator.On("Step", () => events.Add("step"));
        return (animator, arm, events);
    }

    [Fact]
    public void CrossFadeBlendsLinearlyOverItsDuration()
    {
        var (animator, arm, _) = Figure();
        animator.Advance(0f);
        animator.CrossFade("Wave", 1f);
        // Starts the fade with no time spent, so the next 0.5 s is exactly half of it and the arm
        // stands at 0.5 * 90 = 45 degrees.
        animator.Advance(0f);
        Assert.Equal("Wave", animator.GetCurrentStateName());
        Assert.True(animator.IsInTransition());
        animator.Advance(0.5f);
        Assert.Equal(45f, arm.LocalEulerAngles.Z, 1);
        animator.Advance(0.6f);
        Assert.False(animator.IsInTransition());
        Assert.Equal(90f, arm.LocalEulerAngles.Z, 1);
        // Neither clip moves the arm, so blending must leave its rest position untouched.
        Assert.Equal(new Vector3(1, 2, 0), arm.LocalPosition);
    }

    /// <summary>
    /// The event sits at 0.5 s of a 1 s loop. Thirty steps of 0.1 s pass it at 0.5, 1.5 and 2.5;
    /// four steps of 0.25 s land right on it and must count it once, not in both neighbouring
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 30, 3)]
    [InlineData(0.25f, 4, 1)]
    [InlineData(2.5f, 1, 3)] // one frame longer than two cycles passes the event three times
    public void EventsFireOncePerCyclePassed(float dt, int frames, int expected)
    {
        var (animator, _, events) = Figure();
        animator.Play("Wave");
        for (var i = 0; i < frames; i++)
        {
            animator.Advance(dt);
        }
        Assert.Equal(expected, events.Count);
    }

    [Fact]
    public void TriggerIsConsumedByItsTransitionAndAOneShotStateGoesOn()
    {
        var (animator, arm, _) = Figure();
        animator.Advance(0f);
        animator.SetTrigger("Punch");
        // The trigger is taken before the time is spent, so the whole 0.25 s runs in "Hit".
        animator.Advance(0.25f);
        Assert.Equal("Hit", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet("Punch"));
        Assert.Equal(2.5f, arm.LocalPosition.Y, 3);
        // Brings the total to 0.55 s, past the end of the 0.5 s clip, so Next leads on to "Idle".
        animator.Advance(0.3f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void PlayTakesEffectAtTheNextAdvanceAndZeroTimeMakesItCurrent()
    {
        var (animator, arm, _) = Figure();
        animator.Advance(0f);
        animator.Play("Wave");
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.Advance(0f);
        Assert.Equal("Wave", animator.GetCurrentStateName());
        Assert.Equal(90f, arm.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void ReceiversOnTheNodeHearEventsByName()
    {
        var (animator, _, _) = Figure();
        var receiver = animator.Node.AddComponent<StepCounter>();
        // Shares the controller but sits on another node with an "Arm" of its own; the step must
        // reach that node's counter and not the one beside the first animator.
        var fresh = new Animator { Controller = animator.Controller };
        var other = new Node("Other");
        new Node("Arm", other);
        other.AddComponent(fresh);
        var counter = other.AddComponent<StepCounter>();
        fresh.Play("Wave");
        fresh.Advance(1f);
        Assert.Equal(1, counter.Steps);
        Assert.Equal(0, receiver.Steps);
    }

    [Fact]
    public void UpperLayersAddTheirPoseByTheirWeight()
    {
        var (animator, arm, _) = Figure();
        var upper = animator.Controller!.AddLayer("Upper", 0.5f);
        upper.AddState("Lift", new AnimClip("lift", 1f, loop: true).Rotate("Arm", _ => new Vector3(40, 0, 0)));
        // The upper layer was added after Figure had assigned the controller, so it is assigned
        // again before playing.
        animator.Controller = animator.Controller;
        animator.Play("Wave");
        animator.Advance(0f);
        Assert.Equal("Lift", animator.GetCurrentStateName(1));
        Assert.Equal(90f, arm.LocalEulerAngles.Z, 1);
        // Half the weight gives half of the 40 degrees, added on x, while the base layer's 90 on z
        // stays whole.
        Assert.Equal(20f, arm.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void ClipPlayerPlaysRewindsAndStops()
    {
        var root = new Node("Door");
        var hinge = new Node("Hinge", root);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimClip("open", 1f, loop: false).Rotate("Hinge", t => new Vector3(0, 90 * t, 0)));
        Assert.True(player.Play("open"));
        // The clip lasts 1 s: it must still be running after 30 frames and be over after 70,
        // holding its last pose until Rewind.
        host.RunFrames(30);
        Assert.True(player.IsPlaying);
        host.RunFrames(40);
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, hinge.LocalEulerAngles.Y, 1);
        player.Rewind();
        Assert.Equal(0f, hinge.LocalEulerAngles.Y, 1);
        Assert.False(player.Play("missing"));
    }

    private sealed class StepCounter : Behaviour, IAnimEventReceiver
    {
        public int Steps { get; private set; }

        public bool OnAnimEvent(string handler, string stateName)
        {
            // Returns false for a name it does not handle, and counts only "Step".
            if (handler != "Step")
            {
                return false;
            }
            Steps++;
            return true;
        }
    }
}

/*
 * Checks the easing curves, tweens, delayed calls and smooth damping against values worked out by
 * hand. The tween tests create a node or timer, advance the headless host by a chosen number of
 * frames, and read the position, scale, alpha or callback count afterwards. Time moves only
 * through those frames, so the results follow from the frame lengths and not from the clock. The
 * easing and damping tests call their functions directly.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// host, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taking the values from the enum brings a newly added ease under the test without a
        // change here.
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        // Just before the end the curve must already be close to 1, which catches a formula that
        // reaches 1 only through a special case for t = 1.
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 0.99999f), 2);
    }

    /// <summary>
    /// Worked by hand: in-quad is t², so 0.25 at the middle, and out-quad is 1 - (1 - t)², so 0.75.
    /// In-out-quad is 2t² in the first half, 0.125 at 0.25, and mirrors that in the second, 0.875
    /// at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void EaseShapesAtKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        var peak = Enumerable.Range(1, 99).Max(i => EaseCurves.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(peak > 1.05f, "out-back passes its end value: " + peak);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplayedTimerWaitsItsWholeDelayAgainAndCompletesOncePerPlay(bool killedFirst)
    {
        var calls = 0;
        var timer = Tweens.DelayedCall(0.5f, () => calls++);
        // Three frames make 0.75 s, past the 0.5 s delay, so the timer has fired and finished
        // before it is replayed.
        host.RunFrames(3, 0.25f);
        Assert.Equal(1, calls);

        Tweens.Replay(timer);
        if (killedFirst)
        {
            // Killed and replayed before the frame drops it: still listed once, so it fires once.
            host.RunFrame(0.25f);
            timer.Kill();
            Tweens.Replay(timer);
        }
        // In the killed case 0.25 s had already passed since the first replay. If the second
        // replay did not restart the delay, the timer would fire on this frame.
        host.RunFrame(0.25f);
        Assert.Equal(1, calls); // half its delay gone
        host.RunFrame(0.25f);
        Assert.Equal(2, calls);
        host.RunFrames(2, 0.25f);
        Assert.Equal(2, calls); // once per play
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void MoveEndsExactlyOnTimeAndCompletesOnce()
    {
        var node = new Node("N");
        var completions = 0;
        node.DOMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        host.RunFrame(0.25f); // the tween starts on the frame after it is made
        Assert.Equal(2.5f, node.Position.X, 3);
        host.RunFrames(2, 0.25f);
        // Three quarters of the second have passed, so a linear move of 10 units stands at 7.5.
        Assert.Equal(0.75f * 10f, node.Position.X, 3);
        Assert.Equal(0, completions);
        host.RunFrame(0.25f);
        // Compared without a tolerance: the last step has to set the end value itself and not a
        // rounded approximation of it.
        Assert.Equal(10f, node.Position.X);
        // Further frames would expose a second completion or a tween that stays listed after its
        // end.
        host.RunFrames(3, 0.25f);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPausedAndScaledOnesWait()
    {
        var scaled = new Node("Scaled");
        var unscaled = new Node("Unscaled");
        scaled.DOLocalMove(Vector3.One, 0.5f);
        unscaled.DOLocalMove(Vector3.One, 0.5f).SetUpdate(true);
        Time.TimeScale = 0f;
        host.RunFrames(40);
        // With a time scale of 0 no scaled time passes, so this tween has not moved at all, while
        // SetUpdate(true) let the other one run to its end.
        Assert.Equal(Vector3.Zero, scaled.LocalPosition);
        Assert.Equal(Vector3.One, unscaled.LocalPosition);
    }

    [Fact]
    public void KillStopsWithoutCompletion_KillWithCompleteJumpsToTheEnd()
    {
        var a = new Node("A");
        var b = new Node("B");
        var done = new List<string>();
        a.DOScale(2f, 1f).OnComplete(() => done.Add("a"));
        b.DOScale(2f, 1f).OnComplete(() => done.Add("b"));
        host.RunFrames(10);
        // Remembers the scale partway through, to show later that the killed tween left the node
        // where it was.
        var aScale = a.LocalScale;
        // DOKill returns how many tweens it stopped, here the one running on each node.
        Assert.Equal(1, a.DOKill());
        Assert.Equal(1, b.DOKill(complete: true));
        host.RunFrames(60);
        Assert.Equal(aScale, a.LocalScale);
        Assert.Equal(new Vector3(2f), b.LocalScale);
        Assert.Equal(new[] { "b" }, done);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItPasses()
    {
        var node = new Node("N") { LocalPosition = new Vector3(1, 0, 0) };
        node.DOLocalMove(new Vector3(3, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunFrame(0.25f);
        node.LocalPosition = new Vector3(2, 0, 0); // moved during the delay: the tween starts from here
        host.RunFrame(0.5f);
        // 0.75 s have passed and 0.5 s of it was delay, so a quarter of the way from 2 to 3 gives
        // 2.25. Starting from the value at creation would give 1.5.
        Assert.Equal(2.25f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void CatmullRomPathPassesThroughEveryWayPointAndEndsOnTheLast()
    {
        var node = new Node("N");
        var points = new[] { new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4) };
        var seen = new List<Vector3>();
        node.DOPath(points, 3f, PathType.CatmullRom, 20).SetEase(Ease.Linear);
        // 200 frames at 1/60 s are about 3.3 s, a little more than the 3 s the path takes, so the
        // node has come to rest by the end.
        for (var i = 0; i < 200; i++)
        {
            host.RunFrame(1f / 60f);
            seen.Add(node.Position);
        }
        foreach (var p in points)
        {
            // Positions are known only once per frame. At least 12 units in 180 frames is about
            // 0.07 units a frame on average, so 0.15 leaves room for a point that falls between
            // two frames.
            Assert.True(seen.Min(s => Vector3.Distance(s, p)) < 0.15f, "path goes through " + p);
        }
        Assert.Equal(points[^1], node.Position);
    }

    [Fact]
    public void FadeOfAGroupAndDestroyedTargetsStopSilently()
    {
        var node = new Node("N");
        var group = node.AddComponent<CanvasGroup>();
        var completed = false;
        group.DOFade(0f, 0.5f).OnComplete(() => completed = true);
        host.RunFrames(40);
        Assert.Equal(0f, group.Alpha);
        Assert.True(completed);

        var gone = new Node("Gone");
        var goneDone = false;
        gone.DOMove(Vector3.One, 0.5f).OnComplete(() => goneDone = true);
        // The target goes away before its tween has run a single frame. The frames that follow
        // must neither throw nor report a completion.
        gone.Destroy();
        host.RunFrames(40);
        Assert.False(goneDone);
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(5f, -5f, 1f)]
    public void SmoothDampSettlesOnTheTargetWithoutOvershoot(float from, float to, float smoothTime)
    {
        var value = from;
        var velocity = 0f;
        var passed = false;
        for (var i = 0; i < 600; i++)
        {
            value = SmoothDamp.Step(value, to, ref velocity, smoothTime, 1f / 60f);
            // Which side counts as past the target depends on the direction of travel. The margin
            // of 0.0001 keeps float rounding from counting as an overshoot.
            passed |= to > from ? value > to + 1e-4f : value < to - 1e-4f;
        }
        Assert.False(passed, "smooth damp overshot");
        Assert.Equal(to, value, 3);

        // Most of the way within a few smooth times.
        value = from;
        // The velocity is carried from step to step, so it has to be reset with the value or the
        // second run would begin with the first one's leftover speed.
        velocity = 0f;
        for (var i = 0; i < (int)(smoothTime * 4 * 60); i++)
        {
            value = SmoothDamp.Step(value, to, ref velocity, smoothTime, 1f / 60f);
        }
        // Both cases cover a distance of 10, so after four smooth times, about 72 and 240 steps,
        // less than 1 unit may remain.
        Assert.True(MathF.Abs(to - value) < 0.1f * MathF.Abs(to - from), "after four smooth times: " + value);
    }
}

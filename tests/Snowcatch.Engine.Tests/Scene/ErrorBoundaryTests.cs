/*
 * Checks that an exception thrown by game code is caught and logged while the rest of the engine
 * keeps running. The theory plants one failing callback beside a healthy behaviour, runs thirty
 * frames, then reads the captured log and the healthy update count. A separate test covers the
 * quit callback, where a failing behaviour must not keep the next one from hearing it. The sink
 * added in the constructor supplies the log lines for both.
 */
using System.Collections;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Tests.Scene;

public sealed class ErrorBoundaryTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Title = "boundary-test" });
    private readonly CaptureLogSink log = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists and only lines logged
    /// from here on are captured.
    /// </summary>
    public ErrorBoundaryTests() => Log.AddSink(log);

    public void Dispose()
    {
        // Log is shared by the whole process, so the sink must be taken out or it would go on
        // collecting lines from later tests.
        Log.RemoveSink(log);
        host.Dispose();
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    /// <summary>
    /// Fails in the callback whose name equals Throws. EachFrame runs within Update, which lets a
    /// test raise an event from inside a frame.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        public string Throws = "";
        public Action? EachFrame;

        public override void Start() => ThrowIf("Start");

        public override void Update()
        {
            EachFrame?.Invoke();
            ThrowIf("Update");
        }

        public override void LateUpdate() => ThrowIf("LateUpdate");

        private void ThrowIf(string callback)
        {
            if (Throws == callback)
            {
                throw new InvalidOperationException("broken " + callback);
            }
        }
    }

    /// <summary>
    /// The first yield lets Start return normally, so the exception comes from a later step taken
    /// during a frame.
    /// </summary>
    private static IEnumerator BrokenRoutine()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    /// <summary>Each case makes one kind of callback throw, every frame where it can, and names the place the log must show.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "Start", "Faulty.Start" },
        { "Update", "Faulty.Update" },
        { "LateUpdate", "Faulty.LateUpdate" },
        { "tween completion", "Tween of a value" },
        { "tween setter", "Tween of a value" },
        { "routine step", "Routine <BrokenRoutine>" },
        { "animation event", "Animation event Step" },
        { "button listener", "Listener" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailingCallbackIsLoggedOnceWithItsStackAndPlayGoesOn(string kind, string place)
    {
        var healthy = new Node("Healthy").AddComponent<Counter>();
        var faulty = new Node("Faulty").AddComponent<Faulty>();
        var listenerCalls = 0;
        // There is no default branch, so a kind without a case plants no fault and fails at the
        // check that something was caught. A new row in Faults needs a case here with the same
        // text.
        switch (kind)
        {
            case "Start":
            case "Update":
            case "LateUpdate":
                faulty.Throws = kind;
                break;
            case "tween completion":
                // The delay is shorter than one frame of 1/60 second, so the call is due in the
                // first frame.
                Tweens.DelayedCall(0.01f, () => throw new InvalidOperationException("broken completion"));
                break;
            case "tween setter":
                // Five seconds is far longer than the half second played, so the tween cannot
                // simply finish before it fails.
                Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 5f);
                break;
            case "routine step":
                host.Routines.Start(BrokenRoutine());
                break;
            case "animation event":
                var controller = new AnimatorController();
                // The clip loops every 0.1 seconds and has its event half way, so the half second
                // of play leaves room for about five passes.
                controller.AddLayer("Base").AddState("Wave", new AnimClip("wave", 0.1f, loop: true).Event(0.05f, "Step"));
                var animator = new Node("Figure").AddComponent<Animator>();
                animator.Controller = controller;
                animator.On("Step", () => throw new InvalidOperationException("broken event"));
                animator.Play("Wave");
                break;
            case "button listener":
                var click = new UIEvent();
                // The failing listener is added first, so the counter below rises only if Invoke
                // carries on after the exception.
                click.AddListener(() => throw new InvalidOperationException("broken listener"));
                click.AddListener(() => listenerCalls++);
                faulty.EachFrame = click.Invoke;
                break;
        }

        host.RunFrames(30, 1f / 60f);

        // One update per frame shows that the fault did not cut any frame short for other nodes.
        Assert.Equal(30, healthy.Updates);
        Assert.True(ErrorBoundary.CaughtCount >= 1, "nothing was caught");
        // One entry with the stack; later failures of the same place only add a count at 10, 100 ...
        var lines = log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains(place, StringComparison.Ordinal)).ToList();
        Assert.Single(lines, l => l.Message.Contains(" at ", StringComparison.Ordinal));
        // Thirty failures give at most the first entry and the count at 10, since 100 is out of
        // reach.
        Assert.True(lines.Count <= 2, string.Join("\n", lines));
        Assert.Contains("InvalidOperationException: broken", lines[0].Message);
        if (kind == "button listener")
        {
            Assert.Equal(30, listenerCalls);
        }
    }

    [Fact]
    public void EveryBehaviourStillHearsTheQuitWhenOneFails()
    {
        var heard = new List<string>();
        // A is created first and fails, so B's entry proves that the quit call went on past the
        // exception.
        new Node("A").AddComponent(new QuitProbe(heard, "A", fail: true));
        new Node("B").AddComponent(new QuitProbe(heard, "B", fail: false));

        host.Quit();

        Assert.Equal(new[] { "A", "B" }, heard);
        Assert.True(log.Contains(LogLevel.Error, "QuitProbe.OnApplicationQuit"));
    }

    private sealed class QuitProbe(List<string> heard, string name, bool fail) : Behaviour
    {
        public override void OnApplicationQuit()
        {
            // The name is recorded before the throw, so the list shows who was called even when
            // that call fails.
            heard.Add(name);
            if (fail)
            {
                throw new IOException("disk gone");
            }
        }
    }
}

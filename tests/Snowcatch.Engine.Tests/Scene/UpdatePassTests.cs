/*
 * Checks which Start, Update and LateUpdate calls a frame makes, and in what order, by running a
 * headless host for a few frames. The small behaviours here each override only some of the
 * callbacks and write fixed entries to a journal passed in by the test, next to LifecycleRecorder,
 * which writes under a given tag. The host has to exist before the nodes are made, and each test
 * makes its own, because the host options are part of what is tested.
 */
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Scene;

/// <summary>
/// The scene calls each behaviour only where it has something to run: a behaviour without an
/// Update is still started, one with only a LateUpdate still gets it, and a presentation-only
/// behaviour is started but not updated in a host that skips presentation. The order stays the
/// order of attachment.
/// </summary>
public sealed class UpdatePassTests
{
    private sealed class StartOnly : Behaviour
    {
        public List<string> Journal { get; init; } = new();

        public override void Start() => Journal.Add("b:Start");
    }

    private sealed class LateOnly : Behaviour
    {
        public List<string> Journal { get; init; } = new();

        public override void Start() => Journal.Add("c:Start");

        public override void LateUpdate() => Journal.Add("c:LateUpdate");
    }

    private sealed class Shows : Behaviour
    {
        /// <summary>
        /// Marks the behaviour as one that a host with SkipsPresentation starts but doesn't update.
        /// </summary>
        protected internal override bool OnlyPresents => true;

        public List<string> Journal { get; init; } = new();

        public override void Start() => Journal.Add("d:Start");

        public override void Update() => Journal.Add("d:Update");

        public override void LateUpdate() => Journal.Add("d:LateUpdate");
    }

    /// <summary>Enables the given nodes in its first Update.</summary>
    private sealed class Enabler : Behaviour
    {
        public List<string> Journal { get; init; } = new();

        public Node[] Targets { get; set; } = Array.Empty<Node>();

        public override void Update()
        {
            Journal.Add("e:Update");
            foreach (var target in Targets)
            {
                target.SetActive(true);
            }
            // Emptied after the loop, so the second frame records an update but switches nothing.
            Targets = Array.Empty<Node>();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachBehaviourGetsTheCallsItHasInAttachmentOrder(bool skipsPresentation)
    {
        using var host = new HeadlessHost(new HostOptions { SkipsPresentation = skipsPresentation });
        var journal = new List<string>();
        var node = new Node("n");
        node.AddComponent(new LifecycleRecorder { Tag = "a", Journal = journal });
        node.AddComponent(new StartOnly { Journal = journal });
        node.AddComponent(new LateOnly { Journal = journal });
        node.AddComponent(new Shows { Journal = journal });
        // Attaching to an active node has already caused entries such as Awake; the comparison
        // begins with the first frame.
        journal.Clear();

        host.RunFrames(2);

        var shown = !skipsPresentation;
        // Start isn't a separate round: a behaviour is started just before its own first update,
        // so "a" updates before "b" starts. LateUpdate comes only after the whole update round.
        // The second frame has no Start, which makes 14 entries when presentation runs and 10 when
        // it is skipped.
        var expected = new List<string> { "a:Start", "a:Update", "b:Start", "c:Start", "d:Start" };
        AddIf(expected, shown, "d:Update");
        expected.AddRange(new[] { "a:LateUpdate", "c:LateUpdate" });
        AddIf(expected, shown, "d:LateUpdate");
        expected.Add("a:Update");
        AddIf(expected, shown, "d:Update");
        expected.AddRange(new[] { "a:LateUpdate", "c:LateUpdate" });
        AddIf(expected, shown, "d:LateUpdate");
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void ABehaviourWithoutUpdateIsStartedWhenItsNodeIsFirstActivatedLater()
    {
        using var host = new HeadlessHost(new HostOptions());
        var journal = new List<string>();
        var early = new Node("early");
        early.AddComponent(new StartOnly { Journal = journal });
        var late = new Node("late");
        late.SetActive(false);
        late.AddComponent(new StartOnly { Journal = journal });
        host.RunFrames(3);
        // A single entry after three frames shows that Start came once for the early node and not
        // at all for the inactive one.
        Assert.Equal(new[] { "b:Start" }, journal);

        late.SetActive(true);
        host.RunFrames(3);
        // Both behaviours write the same text, so the second entry is the late node's own Start.
        Assert.Equal(new[] { "b:Start", "b:Start" }, journal);
    }

    [Fact]
    public void ABehaviourEnabledDuringThePassRunsThisFrameOnlyWhenAttachedAfterTheOneThatEnabledIt()
    {
        using var host = new HeadlessHost(new HostOptions());
        var journal = new List<string>();
        var before = new Node("before");
        before.SetActive(false);
        before.AddComponent(new LifecycleRecorder { Tag = "x", Journal = journal });
        var after = new Node("after");
        after.SetActive(false);
        // The nodes exist in the order before, after, enabler, but the components are attached in
        // the order x, enabler, y. The outcome therefore shows that attachment of components
        // decides, not creation of nodes.
        new Node("enabler").AddComponent(new Enabler { Journal = journal, Targets = new[] { before, after } });
        after.AddComponent(new LifecycleRecorder { Tag = "y", Journal = journal });
        host.RunFrames(2);

        // In the first frame the pass has already gone by x when it is enabled, so x gets neither
        // Start nor LateUpdate until the next frame, while y is still ahead and runs in full. In
        // the second frame x comes first, as it was attached first.
        Assert.Equal(new[]
        {
            "e:Update", "x:Awake", "x:OnEnable", "y:Awake", "y:OnEnable", "y:Start", "y:Update", "y:LateUpdate",
            "x:Start", "x:Update", "e:Update", "y:Update", "x:LateUpdate", "y:LateUpdate",
        }, journal);
    }

    private static void AddIf(List<string> list, bool condition, string entry)
    {
        if (condition)
        {
            list.Add(entry);
        }
    }
}

/*
 * Runs scripted changes to a node tree from inside behaviour callbacks and checks the exact calls
 * that follow. Each test attaches Meddler behaviours that write "tag:Call" entries to one shared
 * journal, hangs an action on one of their callbacks, then switches, updates or destroys the tree.
 * The journal is compared in order or by counts, so both a missing and a repeated call show up.
 * Actions are set after the nodes are built, because they refer to those nodes, and before the
 * switch that sets them off.
 */
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Scene;

/// <summary>
/// Behaviours that add or remove components and children from their own callbacks, while their
/// node is switched on or off, updated or destroyed: nothing throws, every behaviour still there
/// gets each call once, and what was removed before its turn gets none.
/// </summary>
public sealed class ChangesDuringCallbacksTests : IDisposable
{
    private readonly EngineFixture fixture = new();
    /// <summary>
    /// Shared by all Meddlers of a test, so its order is the order of calls across nodes, not just
    /// within one behaviour.
    /// </summary>
    private readonly List<string> journal = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Records its calls like <see cref="LifecycleRecorder"/> and runs a meddling action in one of them.</summary>
    private sealed class Meddler : Behaviour
    {
        public required List<string> Journal { get; init; }

        public required string Tag { get; init; }

        /// <summary>
        /// Each action runs after its callback has written its entry, so calls that the action
        /// causes come after it in the journal.
        /// </summary>
        public Action? OnEnableDo { get; set; }

        public Action? OnDisableDo { get; set; }

        public Action? UpdateDo { get; set; }

        public Action? OnDestroyDo { get; set; }

        public override void Awake() => Journal.Add(Tag + ":Awake");

        public override void OnEnable()
        {
            Journal.Add(Tag + ":OnEnable");
            OnEnableDo?.Invoke();
        }

        public override void Update()
        {
            Journal.Add(Tag + ":Update");
            UpdateDo?.Invoke();
        }

        public override void OnDisable()
        {
            Journal.Add(Tag + ":OnDisable");
            OnDisableDo?.Invoke();
        }

        public override void OnDestroy()
        {
            Journal.Add(Tag + ":OnDestroy");
            OnDestroyDo?.Invoke();
        }
    }

    private Meddler Add(Node node, string tag) => node.AddComponent(new Meddler { Journal = journal, Tag = tag });

    private int Calls(string call) => journal.Count(j => j == call);

    /// <summary>A node made switched off, as a window is before it first opens.</summary>
    private static Node Inactive(string name, Node? parent = null)
    {
        // Switched off before any component is attached, which puts off Awake and OnEnable until
        // the test switches the node on.
        var node = new Node(name, parent);
        node.SetActive(false);
        return node;
    }

    [Fact]
    public void SwitchingANodeOnLetsItsBehavioursAddAndRemoveComponents()
    {
        var node = Inactive("window");
        var first = Add(node, "first");
        var doomed = Add(node, "doomed");
        Add(node, "last");
        // The node already counts as active while this runs, so "added" is woken and enabled on
        // the spot, before "last" gets its turn. The removed component was never woken, so it
        // leaves no entry at all, not even OnDestroy.
        first.OnEnableDo = () =>
        {
            // The window's own fade component, added while the node is being switched on.
            Add(node, "added");
            node.RemoveComponent(doomed);
        };

        node.SetActive(true);

        Assert.Equal(new[] { "first:Awake", "first:OnEnable", "added:Awake", "added:OnEnable", "last:Awake", "last:OnEnable" }, journal);
        // Components stay in order of attachment, with "added" at the end, although it was enabled
        // before "last".
        Assert.Equal(new[] { "first", "last", "added" }, node.Components.Cast<Meddler>().Select(m => m.Tag));
        fixture.Host.RunFrame(0.1f);
        Assert.Equal(new[] { 1, 1, 1, 0 }, new[] { "first", "last", "added", "doomed" }.Select(t => Calls(t + ":Update")));
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void SwitchingATreeOnLetsABehaviourAddAndDestroyChildrenWithoutSkippingTheRest()
    {
        var root = Inactive("root");
        // ToList matters here and on the next line: LINQ is lazy, and without it the nodes and
        // behaviours would be made late, or again on each pass.
        var children = Enumerable.Range(0, 4).Select(i => new Node("c" + i, root)).ToList();
        var behaviours = children.Select((c, i) => Add(c, "c" + i)).ToList();
        // The third child takes away the first (already on) and the fourth (not yet on), and adds one.
        behaviours[2].OnEnableDo = () =>
        {
            children[0].Destroy();
            children[3].Destroy();
            Add(new Node("late", root), "late");
        };
        // A child after the destroyed one: if the walk lost its place when the list shrank, this
        // is the one it would skip.
        var fifth = Add(new Node("c4", root), "c4");

        root.SetActive(true);

        Assert.Equal(new[] { "c0:OnEnable", "c1:OnEnable", "c2:OnEnable", "late:OnEnable", "c4:OnEnable" }, journal.Where(j => j.EndsWith(":OnEnable", StringComparison.Ordinal)));
        // The first child was already on, so destroying it disables it once; the fourth had not
        // had its turn and is never woken.
        Assert.Equal((1, 0), (Calls("c0:OnDisable"), Calls("c3:Awake")));
        Assert.Equal(new[] { "c1", "c2", "c4", "late" }, root.Children.Select(c => c.Name));
        Assert.False(fifth.IsDestroyed);
    }

    [Fact]
    public void SwitchingATreeOffDisablesEveryBehaviourStillThereOnceWhateverTheCallbacksChange()
    {
        var root = new Node("root");
        var children = Enumerable.Range(0, 3).Select(i => new Node("c" + i, root)).ToList();
        var behaviours = children.Select((c, i) => Add(c, "c" + i)).ToList();
        var rootBehaviour = Add(root, "root");
        var extra = Add(root, "extra");
        // The added component joins a node that is already off, so it stays unwoken. The removed
        // one and the first child were still enabled, so each gets OnDisable and then OnDestroy at
        // once, before the walk goes on to the remaining children.
        rootBehaviour.OnDisableDo = () =>
        {
            root.AddComponent(new Meddler { Journal = journal, Tag = "added" });
            root.RemoveComponent(extra);
            children[0].Destroy();
            new Node("new", root);
        };
        // Drops the Awake and OnEnable entries from the setup, leaving only what the switch
        // causes.
        journal.Clear();

        root.SetActive(false);

        Assert.Equal(new[] { "root:OnDisable", "extra:OnDisable", "extra:OnDestroy", "c0:OnDisable", "c0:OnDestroy", "c1:OnDisable", "c2:OnDisable" }, journal);
        journal.Clear();
        root.SetActive(true);
        // Awake comes once in a behaviour's life, so only "added", switched on for the first time,
        // has it here.
        Assert.Equal(new[] { "root:OnEnable", "added:Awake", "added:OnEnable", "c1:OnEnable", "c2:OnEnable" }, journal);
    }

    [Fact]
    public void ASwitchMadeFromACallbackTakesOverFromTheOneUnderWay()
    {
        var node = Inactive("n");
        var first = Add(node, "first");
        Add(node, "second");
        // Switches the node off again in the middle of switching it on. The outer switch must then
        // stop: carrying on would wake "second" on a node that is off.
        first.OnEnableDo = () => node.SetActive(false);

        node.SetActive(true);

        Assert.Equal(new[] { "first:Awake", "first:OnEnable", "first:OnDisable" }, journal);
        Assert.False(node.ActiveInHierarchy);
        journal.Clear();
        // Without this the node would switch itself off again in the second round.
        first.OnEnableDo = null;
        node.SetActive(true);
        Assert.Equal(new[] { "first:OnEnable", "second:Awake", "second:OnEnable" }, journal);
    }

    [Fact]
    public void AnUpdateMayAddComponentsAndDestroyNodesAndTheAddedRunFromTheNextFrame()
    {
        var a = new Node("a");
        var b = new Node("b");
        var updater = Add(a, "a");
        Add(b, "b");
        var frame = 0;
        updater.UpdateDo = () =>
        {
            // The counter goes up on each call, so the change happens in the first frame only.
            if (frame++ == 0)
            {
                Add(a, "added");
                b.Destroy();
            }
        };

        fixture.Host.RunFrame(0.1f);
        fixture.Host.RunFrame(0.1f);

        // Over two frames "a" updates twice, "b" is destroyed before its turn in the first, and
        // "added" misses the frame it was added in, which leaves it one update.
        Assert.Equal((2, 0, 1), (Calls("a:Update"), Calls("b:Update"), Calls("added:Update")));
        Assert.Equal(1, Calls("b:OnDestroy"));
    }

    [Fact]
    public void DestroyingATreeTakesWhatItsCallbacksAddAndSkipsWhatTheyDestroyFirst()
    {
        var root = new Node("root");
        var children = Enumerable.Range(0, 3).Select(i => new Node("c" + i, root)).ToList();
        var behaviours = children.Select((c, i) => Add(c, "c" + i)).ToList();
        // Children go last to first: c2 first, which takes c1 with it and leaves a new child behind.
        behaviours[2].OnDestroyDo = () =>
        {
            children[1].Destroy();
            Add(new Node("orphan", root), "orphan");
            Add(children[0], "added");
        };

        root.Destroy();

        Assert.All(new[] { "c2", "c1", "c0", "added", "orphan" }, t => Assert.Equal(1, Calls(t + ":OnDestroy")));
        Assert.All(root.Children, c => Assert.True(c.IsDestroyed));
        Assert.All(children[0].Components, c => Assert.True(c.IsDestroyed));
        // No frame has run before this one, so any Update entry would come from something that
        // outlived the tree.
        fixture.Host.RunFrame(0.1f);
        Assert.DoesNotContain(journal, j => j.EndsWith(":Update", StringComparison.Ordinal));
    }
}

/*
 * Checks the scene tree: path and deep lookup, world placement, cloning, activation and
 * destruction. Most tests build a few nodes and read the result straight away. The lifecycle tests
 * attach a LifecycleRecorder and run frames through the fixture's host, because Start and the
 * update callbacks come only with a frame. The fixture is made before each test's nodes and
 * disposed after them.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Scene;

public sealed class NodeTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each path part must match a child's name to the last character. The second node's name ends
    /// in a space, so the path with the space finds Text, and an empty path finds nothing.
    /// </summary>
    [Theory]
    [InlineData("BG/btnGet", "btnGet")]
    [InlineData("Root/UnlcokHoleUI /Text", "Text")]
    [InlineData("Root/UnlcokHoleUI", null)]
    [InlineData("Root/Missing/Text", null)]
    [InlineData("", null)]
    public void FindFollowsExactChildNames(string path, string? expected)
    {
        var top = new Node("top");
        new Node("btnGet", new Node("BG", top));
        new Node("Text", new Node("UnlcokHoleUI ", new Node("Root", top)));

        Assert.Equal(expected, top.Find(path)?.Name);
    }

    [Fact]
    public void FindDeepSearchesDepthFirstInChildOrder()
    {
        var top = new Node("top");
        var a = new Node("a", top);
        var deepInA = new Node("x", new Node("a1", a));
        new Node("x", top);

        // The x under a/a1 is deeper but wins over top's direct child x, because the whole branch
        // of a is searched before the next child.
        Assert.Same(deepInA, top.FindDeep("x"));
    }

    [Fact]
    public void WorldPlacementComposesParentsAndSurvivesReparenting()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new Node("child", parent) { LocalPosition = new Vector3(0, 0, 1) };

        // The parent's scale turns (0, 0, 1) into (0, 0, 2), its 90 degree turn about y makes that
        // (2, 0, 0), and its position adds 10 to x.
        AssertNear(new Vector3(12, 0, 0), child.Position);

        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        // With no parent left to scale it, the child must take on the factor 2 itself to keep its
        // world size.
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void CloneCopiesSubtreeAndComponentsIndependently()
    {
        var template = Node.CreateTemplate("fish");
        new Node("tail", template) { LocalPosition = new Vector3(0, 1, 0) };
        var recorder = template.AddComponent(new LifecycleRecorder { Tag = "t" });
        // A template's behaviours are not woken when added; otherwise the journal would already
        // hold Awake and OnEnable.
        Assert.Empty(recorder.Journal);

        var parent = new Node("bucket");
        var copy = template.Clone(parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(0, 1, 0), copy.Find("tail")!.LocalPosition);
        var copied = copy.GetComponent<LifecycleRecorder>()!;
        Assert.NotSame(recorder, copied);
        Assert.Same(copy, copied.Node);
        // Renaming the copy's tail shows that child nodes are duplicated too, since the template
        // can still find its own by the old name.
        copy.Find("tail")!.Name = "renamed";
        Assert.NotNull(template.Find("tail"));
    }

    [Fact]
    public void LifecycleRunsInOrderAndFollowsActivation()
    {
        var journal = new List<string>();
        var node = new Node("n");
        node.AddComponent(new LifecycleRecorder { Tag = "a", Journal = journal });
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);

        fixture.Host.RunFrame(0.1f);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, journal);

        journal.Clear();
        node.SetActive(false);
        // This frame adds nothing to the journal, because an inactive node gets no Update or
        // LateUpdate.
        fixture.Host.RunFrame(0.1f);
        // Reactivating calls OnEnable again but neither Awake nor Start, which run once. Destroy
        // then disables the behaviour before destroying it.
        node.SetActive(true);
        node.Destroy();
        fixture.Host.RunFrame(0.1f);
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:OnDisable", "a:OnDestroy" }, journal);
    }

    [Fact]
    public void BehaviourUnderInactiveParentWaitsForActivationToAwake()
    {
        var journal = new List<string>();
        var parent = new Node("p");
        // The parent is switched off before the recorder is added, so the child is inactive in the
        // hierarchy although it was never switched off itself.
        parent.SetActive(false);
        var child = new Node("c", parent);
        child.AddComponent(new LifecycleRecorder { Tag = "c", Journal = journal });
        fixture.Host.RunFrame(0.1f);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        fixture.Host.RunFrame(0.1f);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate" }, journal);
    }

    [Fact]
    public void DestroyRemovesTheSubtreeFromItsParent()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        var grandChild = new Node("g", child);

        child.Destroy();

        // No frame runs between Destroy and these checks, so the detaching and the destroyed marks
        // must take effect at once, down to the grandchild.
        Assert.Equal(0, parent.ChildCount);
        Assert.True(child.IsDestroyed);
        Assert.True(grandChild.IsDestroyed);
        Assert.Null(grandChild.Scene);
    }

    /// <summary>
    /// Rotation leaves small rounding errors in floats, so positions are compared by distance
    /// instead of exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + " but was " + actual);
    }
}

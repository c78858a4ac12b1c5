/*
 * Builds a PorterWorld, sets the nodes the unit views need around it, and is itself the IUnitStage
 * those views ask for slots, buckets, panels and the truck. The constructor makes the world first,
 * then registers templates and sets up the pool, and creates the views last. A test calls Show,
 * then Step or StepUntil, and Dispose ends the world. Tests look nodes up by hole position from 1
 * and views by floor index from 0, both in the same arrays.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;
using Snowcatch.Tests.Logistics;
using Snowcatch.View;

namespace Snowcatch.Tests.Units;

/// <summary>
/// The porter world with the unit views on a small stand-in ground: per hole slot nine side
/// slots, three bucket fish places and a bucket, the real truck and a hole panel, all at the
/// ground's layout positions. Each step runs the simulation and then the views, as a frame does.
/// </summary>
internal sealed class UnitStage : IUnitStage, IDisposable
{
    /// <summary>
    /// Scale of each fish place in a bucket; a landed fish is expected to have taken it over.
    /// </summary>
    public const float BucketFishScale = 0.8f;

    /// <summary>
    /// This and the arrays below are indexed by floor index, so hole 1 is entry 0.
    /// </summary>
    private readonly List<Node>[] sideSlots = new List<Node>[GroundLayout.SlotCount];
    private readonly List<Node>[] bucketFish = new List<Node>[GroundLayout.SlotCount];
    private readonly Node[] buckets = new Node[GroundLayout.SlotCount];
    private readonly Node[] panels = new Node[GroundLayout.SlotCount];

    public UnitStage()
    {
        World = new PorterWorld();
        UnitTemplates.Register(ResourceRegistry.Current);
        // All ten paths share one template maker; tests tell the kinds apart by clone names that
        // follow the path, such as Fish_3(Clone).
        for (var k = 1; k <= 10; k++)
        {
            ResourceRegistry.Current.RegisterTemplate("Prefab/Fish/Fish_" + k, FishTemplate);
        }
        ObjectPool.Instance.Init();
        var root = new Node("StageGround");
        for (var i = 0; i < GroundLayout.SlotCount; i++)
        {
            buckets[i] = new Node("Bucket" + i, root) { LocalPosition = GroundLayout.BucketPosition(i) };
            bucketFish[i] = new List<Node>();
            for (var j = 0; j < 3; j++)
            {
                // The places hang under the bucket, so these offsets are relative to it. Each has
                // its own position and turn (0, 40 and 80 degrees), which lets a test tell which
                // place a fish took.
                var place = new Node("Fish" + j, buckets[i]) { LocalPosition = new Vector3(0.1f * j, 0.3f, 0), LocalScale = new Vector3(BucketFishScale) };
                place.LocalEulerAngles = new Vector3(0, 40f * j, 0);
                bucketFish[i].Add(place);
            }
            sideSlots[i] = new List<Node>();
            for (var j = 0; j < Loading2BurketView.FishCount; j++)
            {
                // Slots lie 0.15 apart, so the ninth is 1.2 from the first and no two fish can be
                // mistaken for each other within the tests' tolerances.
                var slot = new Node("Side" + j, root) { LocalPosition = GroundLayout.FisherPosition(i) + new Vector3(0.15f * j, 0.2f, -0.5f) };
                slot.LocalEulerAngles = new Vector3(0, 350f, 0);
                sideSlots[i].Add(slot);
            }
            panels[i] = new Node("Panel" + i, root) { LocalPosition = GroundLayout.PanelPosition(i) };
        }
        // The views come last, so that whatever they look up on this stage is already filled in.
        Car = new CarView(CarModel.Build(root, CarModel.Red));
        Porters = new TranslaterViewCTR(this);
        Diggers = new AllInunlockFloorView(this);
    }

    public PorterWorld World { get; }

    public FactoryInfo Factory => World.Factory;

    public TranslaterInfo Porter => World.Porter;

    public CarView Car { get; }

    public TranslaterViewCTR Porters { get; }

    public AllInunlockFloorView Diggers { get; }

    /// <summary>
    /// Valid only while the units are shown, since it reads the first entry of the current list;
    /// read it again after each Show.
    /// </summary>
    public TranslaterView PorterView => Porters.views[0];

    /// <summary>Shows the factory's units as the factory view does when it is shown.</summary>
    public void Show()
    {
        Porters.SetData(Factory);
        Car.SetData(Factory.carState);
        Diggers.AllRefrshUnlockingView(Factory);
    }

    /// <summary>Hides them as the factory view does when it is left.</summary>
    public void Hide()
    {
        Porters.Clear();
        Car.ClearData();
        Diggers.AllClearUnlockingView();
    }

    /// <summary>
    /// The speed factor goes to the simulation alone; the views get none and can only follow what
    /// the simulation did.
    /// </summary>
    public void Step(float mul = 1f)
    {
        World.Step(mul);
        Porters.Update();
        Diggers.Update();
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails when the frames run out.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 60 * 120, float mul = 1f)
    {
        // The condition is asked before each step, so nothing runs if it already holds, and once
        // more in the assertion. A predicate with side effects must therefore bear two calls on
        // the same frame. The default limit is 7200 frames.
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Step(mul);
        }
        Assert.True(done(), "not reached within " + maxFrames + " frames");
    }

    /// <summary>
    /// Positions start at 1 here and in the two methods below: position 6 reads entry 5.
    /// </summary>
    public Node Bucket(int position) => buckets[position - 1];

    public IReadOnlyList<Node> SideSlots(int position) => sideSlots[position - 1];

    public IReadOnlyList<Node> BucketFish(int position) => bucketFish[position - 1];

    public IReadOnlyList<Node>? GetSideSlots(FloorInfo floor) => sideSlots[floor.GetFloorIndex()];

    public IReadOnlyList<Node>? GetBucketFish(FloorInfo floor) => bucketFish[floor.GetFloorIndex()];

    public Node? GetBucket(FloorInfo floor) => buckets[floor.GetFloorIndex()];

    public CarView? GetCarView() => Car;

    /// <summary>
    /// An index outside the slots gives null, whereas the other look-ups throw on one.
    /// </summary>
    public Node? GetHolePanel(int index) => index >= 0 && index < panels.Length ? panels[index] : null;

    /// <summary>Active pooled objects made from <paramref name="template"/>, anywhere or within <paramref name="radius"/> of <paramref name="near"/>.</summary>
    public static int ActiveCount(string template, Vector3? near = null, float radius = 1f)
    {
        var count = 0;
        // Walks every root of the current scene, so a pooled object counts wherever it hangs. The
        // suffix is added here: callers pass Bucket_8 to count nodes named Bucket_8(Clone).
        foreach (var root in Engine.Scene.GameScene.Current!.Roots)
        {
            count += CountActive(root, template + "(Clone)", near, radius);
        }
        return count;
    }

    private static int CountActive(Node node, string name, Vector3? near, float radius)
    {
        // Nothing below an inactive node can be active in the hierarchy, so the whole branch is
        // skipped.
        if (!node.ActiveInHierarchy)
        {
            return 0;
        }
        // Without a near point the distance is ignored; with one, a node exactly at the radius
        // still counts.
        var count = node.Name == name && (near == null || Vector3.Distance(near.Value, node.Position) <= radius) ? 1 : 0;
        foreach (var child in node.Children)
        {
            count += CountActive(child, name, near, radius);
        }
        return count;
    }

    private static Node FishTemplate()
    {
        var fish = Node.CreateTemplate("Fish");
        fish.AddComponent<ClipPlayer>().AddClip(new AnimClip("swim", 1f, loop: true));
        return fish;
    }

    public void Dispose() => World.Dispose();
}

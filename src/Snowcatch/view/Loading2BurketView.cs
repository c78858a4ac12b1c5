using Snowcatch.Controls;
using Snowcatch.Engine.Scene;

namespace Snowcatch.View;

/// <summary>
/// The porter tips the floor's nine fish into its bucket: fish i leaves its side slot when the
/// step's progress passes 0.2 × i and arcs into the bucket, shrinking or growing from the size
/// of the floor's step to the size of the bucket's fish place.
/// </summary>
public sealed class Loading2BurketView : translaterViewItem
{
    /// <summary>Fish flying per load.</summary>
    public const int FishCount = 9;

    /// <summary>Progress between the starts of two fish.</summary>
    public const float FishGap = 0.2f;

    /// <summary>The uniform scale of a fish at each step of its floor: 1.2 to the power of the step, steps 0 to 5.</summary>
    public static readonly Dictionary<int, float> Scale = BuildScale();

    public Loading2BurketView(TranslaterView owner) : base(owner)
    {
    }

    public override void Start()
    {
        TranslaterView.SetFishViewMove_Gap();
        TranslaterView.StandStill("Standing");
        Update();
    }

    // Per frame: no allocation.
    public override void Update()
    {
        var view = TranslaterView;
        var info = view.translaterInfo!;
        view.ItemGo.Position = info.Position;
        var floor = info.GoalFloorInfo;
        var stage = view.Stage;
        if (floor == null || stage == null)
        {
            return;
        }
        var slots = stage.GetSideSlots(floor);
        var places = stage.GetBucketFish(floor);
        if (slots == null || places == null || slots.Count == 0 || places.Count == 0)
        {
            return;
        }
        var start = Scale[Math.Clamp(floor.GetShowStep(), 0, 5)];
        var fishes = view.FishesInMove;
        for (var i = 0; i < fishes.Count; i++)
        {
            var s = slots[i % slots.Count];
            var b = places[i % places.Count];
            var t = Math.Clamp(info.CurDis - FishGap * i, 0f, 1f);
            Place(fishes[i], s, b, t, start);
        }
    }

    private static void Place(Node fish, Node s, Node b, float t, float startScale)
    {
        fish.Position = UnitMotion.Arc(s.Position, b.Position, t);
        fish.EulerAngles = Tool.InterpolateDirection(s.EulerAngles, b.EulerAngles, t);
        var scale = startScale + (b.LocalScale.X - startScale) * t;
        fish.LocalScale = new System.Numerics.Vector3(scale);
    }

    private static Dictionary<int, float> BuildScale()
    {
        var table = new Dictionary<int, float>();
        for (var k = 0; k <= 5; k++)
        {
            table[k] = MathF.Pow(1.2f, k);
        }
        return table;
    }
}

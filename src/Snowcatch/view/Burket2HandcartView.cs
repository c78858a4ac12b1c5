namespace Snowcatch.View;

/// <summary>The porter lifts the floor's bucket onto his cart: a copy of it arcs from the floor's bucket to the next free anchor on the cart.</summary>
public sealed class Burket2HandcartView : translaterViewItem
{
    public Burket2HandcartView(TranslaterView owner) : base(owner)
    {
    }

    public override void Start()
    {
        var view = TranslaterView;
        view.ClearAllFishesInMove();
        view.StandStill("Standing");
        view.NewBurkerInMove();
        Update();
    }

    // Per frame: no allocation.
    public override void Update()
    {
        var view = TranslaterView;
        var info = view.translaterInfo!;
        view.ItemGo.Position = info.Position;
        var bucket = view.BurkerInMove;
        var floor = info.GoalFloorInfo;
        var from = floor == null ? null : view.Stage?.GetBucket(floor);
        if (bucket == null || from == null)
        {
            return;
        }
        var anchor = view.Burkers[Math.Min(info.CarryFloorID.Count, view.Burkers.Length - 1)];
        bucket.Position = UnitMotion.Arc(from.Position, anchor.Position, Math.Clamp(info.CurDis, 0f, 1f));
    }
}

using Snowcatch.Engine.Scene;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>The unit views' window onto a factory view: its floor views' fish places and buckets, its car and its hole panels.</summary>
public sealed class FactoryUnitStage : IUnitStage
{
    private readonly FactoryView view;

    public FactoryUnitStage(FactoryView view) => this.view = view;

    public IReadOnlyList<Node>? GetSideSlots(FloorInfo floor) => view.GetFloorViewWithInfo(floor)?.FishesAtSide;

    public IReadOnlyList<Node>? GetBucketFish(FloorInfo floor) => view.GetFloorViewWithInfo(floor)?.FishesAtBurcker;

    public Node? GetBucket(FloorInfo floor) => view.GetFloorViewWithInfo(floor)?.burket;

    public CarView? GetCarView() => view.CarView;

    public Node? GetHolePanel(int index)
    {
        var panels = view.Reader.UnlcokHoleUIs;
        return index >= 0 && index < panels.Count ? panels[index] : null;
    }
}

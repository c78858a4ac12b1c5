using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>The digger views of the factory on screen; a view is dropped in the frame its dig ends.</summary>
public sealed class AllInunlockFloorView
{
    public FactoryInfo? factoryInfo;
    public readonly List<InUnlockFloorView> inUnlockFloorViews = new();

    public AllInunlockFloorView(IUnitStage stage) => Stage = stage;

    public IUnitStage Stage { get; }

    /// <summary>Shows every dig of <paramref name="info"/> under way, from its current state.</summary>
    public void AllRefrshUnlockingView(FactoryInfo info)
    {
        factoryInfo = info;
        for (var i = 0; i < info.InUnlockFloorInfos.Count; i++)
        {
            AddUnlockingView(info.InUnlockFloorInfos[i]);
        }
    }

    public void AddUnlockingView(InUnlockFloorInfo info)
    {
        var view = new InUnlockFloorView(Stage);
        view.SetData(info);
        inUnlockFloorViews.Add(view);
    }

    // Per frame: no allocation.
    public void Update()
    {
        var i = 0;
        while (i < inUnlockFloorViews.Count)
        {
            var view = inUnlockFloorViews[i];
            view.Update();
            if (view.inUnlockFloorInfo?.isOver == true)
            {
                view.ClearData();
                inUnlockFloorViews.RemoveAt(i);
                continue;
            }
            i++;
        }
    }

    public void AllClearUnlockingView()
    {
        for (var i = 0; i < inUnlockFloorViews.Count; i++)
        {
            inUnlockFloorViews[i].ClearData();
        }
        inUnlockFloorViews.Clear();
    }
}

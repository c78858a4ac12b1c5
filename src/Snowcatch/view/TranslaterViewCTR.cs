using Snowcatch.Core;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>The porter views of the factory on screen; views are taken from and returned to a pool.</summary>
public sealed class TranslaterViewCTR
{
    public readonly List<TranslaterView> views = new();
    public readonly Pool<TranslaterView> viewsPool = new();
    public FactoryInfo? factoryInfo;

    public TranslaterViewCTR(IUnitStage stage) => Stage = stage;

    public IUnitStage Stage { get; }

    /// <summary>Shows every porter of <paramref name="info"/>, in order.</summary>
    public void SetData(FactoryInfo info)
    {
        factoryInfo = info;
        for (var i = 0; i < info.translaters.Count; i++)
        {
            AddView(info.translaters[i]);
        }
    }

    /// <summary>Shows one porter (also one created while the factory is on screen).</summary>
    public void AddView(TranslaterInfo info)
    {
        var view = viewsPool.Get();
        view.Stage = Stage;
        view.SetData(info);
        views.Add(view);
    }

    public void Clear()
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Clear();
            viewsPool.Recycle(views[i]);
        }
        views.Clear();
    }

    // Per frame: no allocation.
    public void Update()
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].SetPosAndRotate();
        }
    }
}

using Snowcatch.Core;

namespace Snowcatch.Economy;

/// <summary>The tip panel's sources: the gifts and the guides, advanced every frame in play.</summary>
public sealed class TipMgr : Singleton<TipMgr>
{
    public readonly TipGift tipGift = new();

    public readonly TipGuide tipGuide = new();

    private readonly Subscriptions subscriptions;

    public TipMgr()
    {
        subscriptions = new Subscriptions(
            Msg.FloorUpgrade.On(OnFloorUpgrade),
            (SendType.ResearchRefresh, OnResearchRefresh));
    }

    public void Init()
    {
        tipGift.Init();
        tipGuide.Init();
        subscriptions.Register();
    }

    public void Clear()
    {
        subscriptions.Unregister();
        tipGift.Clear();
        tipGuide.Clear();
    }

    // Per frame: no allocation.
    public void Update()
    {
        tipGift.m_Update();
        tipGuide.m_Update();
    }

    // Guides re-check their feature when they are picked, so these changes need no work here.
    private void OnFloorUpgrade(int _factoryID, int _floorID)
    {
    }

    private void OnResearchRefresh(object[] objs)
    {
    }
}

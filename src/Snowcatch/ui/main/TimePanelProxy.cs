using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The time column: one countdown per timed effect (automatic collection, speed boost), shown while
/// the effect runs, refreshed once a second; the column is as tall as its shown countdowns.
/// </summary>
public sealed class TimePanelProxy
{
    public readonly Node ItemGO;
    public readonly Node Trans;
    public readonly RectTransform? rectTr;
    public readonly GridLayout? gridLayout;
    public float curTime;
    public float refreshTime = 1f;
    public readonly List<TimeProgressView> viewList = new();
    public int activeCount = -1;

    private readonly Subscriptions subscriptions;

    public TimePanelProxy(Node node)
    {
        ItemGO = node;
        Trans = node;
        rectTr = node.GetComponent<RectTransform>();
        gridLayout = node.GetComponent<GridLayout>();
        if (UiFind.Node(node, "AutoCollect") is { } auto)
        {
            viewList.Add(new TimeProgressView(auto, FlyRewardType.AutoCollect));
        }
        if (UiFind.Node(node, "Boost") is { } boost)
        {
            viewList.Add(new TimeProgressView(boost, FlyRewardType.Boost));
        }
        subscriptions = new Subscriptions(Msg.AutoCollectOpen.On(AutoCollectOpen), Msg.SpeedBoostOpen.On(SpeedBoostOpen));
        node.SetActive(false);
    }

    public void SetData()
    {
        RefreshHeight();
        subscriptions.Register();
        UiFind.Show(ItemGO, true);
    }

    public void ClearData()
    {
        subscriptions.Unregister();
        UiFind.Show(ItemGO, false);
    }

    public void AutoCollectOpen(bool on) => ShowTimer(FlyRewardType.AutoCollect, on);

    public void SpeedBoostOpen(bool on) => ShowTimer(FlyRewardType.Boost, on);

    private void ShowTimer(FlyRewardType type, bool on)
    {
        GetTimerView(type)?.Show(on);
        RefreshHeight();
    }

    public TimeProgressView? GetTimerView(FlyRewardType type)
    {
        foreach (var view in viewList)
        {
            if (view.FLyType == type)
            {
                return view;
            }
        }
        return null;
    }

    /// <summary>The column's height: one grid cell plus spacing per shown countdown, written only when the count changed.</summary>
    public void RefreshHeight()
    {
        var n = 0;
        foreach (var view in viewList)
        {
            if (view.ItemGO.ActiveSelf)
            {
                n++;
            }
        }
        activeCount = ColumnHeight.Apply(rectTr, gridLayout, n, activeCount);
    }

    /// <summary>Per frame: counts to one second while shown, then refreshes every countdown. No allocation.</summary>
    public void Update()
    {
        if (!ItemGO.ActiveSelf)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime < refreshTime)
        {
            return;
        }
        curTime = 0f;
        foreach (var view in viewList)
        {
            view.Refresh();
        }
    }
}

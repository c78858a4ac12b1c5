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

    private readonly BroadcastCallBack onAutoCollect;
    private readonly BroadcastCallBack onSpeedBoost;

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
        onAutoCollect = AutoCollectOpen;
        onSpeedBoost = SpeedBoostOpen;
        node.SetActive(false);
    }

    public void SetData()
    {
        RefreshHeight();
        Send.RegisterMsg(SendType.AutoCollectOpen, onAutoCollect);
        Send.RegisterMsg(SendType.SpeedBoostOpen, onSpeedBoost);
        UiFind.Show(ItemGO, true);
    }

    public void ClearData()
    {
        Send.UnregisterMsg(SendType.AutoCollectOpen, onAutoCollect);
        Send.UnregisterMsg(SendType.SpeedBoostOpen, onSpeedBoost);
        UiFind.Show(ItemGO, false);
    }

    /// <summary>Arguments: bool on.</summary>
    public void AutoCollectOpen(object[] args) => ShowTimer(FlyRewardType.AutoCollect, args);

    /// <summary>Arguments: bool on.</summary>
    public void SpeedBoostOpen(object[] args) => ShowTimer(FlyRewardType.Boost, args);

    private void ShowTimer(FlyRewardType type, object[] args)
    {
        if (args is not { Length: > 0 } || args[0] is not bool on)
        {
            return;
        }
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

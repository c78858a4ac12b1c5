using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The tip column: one button per tip on screen, the newest last. Hidden buttons are reused for
/// the next tip; the list never shrinks.
/// </summary>
public sealed class TipPanelProxy
{
    public readonly Node ItemGO;
    public readonly RectTransform? rectTr;
    public readonly GridLayout? gridLayout;
    public readonly Node? template;
    public readonly List<TipBtnView> viewList = new();
    public int activeCount = -1;

    private readonly Subscriptions subscriptions;

    public TipPanelProxy(Node node)
    {
        ItemGO = node;
        rectTr = node.GetComponent<RectTransform>();
        gridLayout = node.GetComponent<GridLayout>();
        template = UiFind.Node(node, "tip");
        template?.SetActive(false);
        subscriptions = new Subscriptions(Msg.ShowTip.On(ShowTip));
    }

    public void SetData()
    {
        RefreshHeight();
        subscriptions.Register();
    }

    public void ClearData() => subscriptions.Unregister();

    public void ShowTip(TipInfo tip)
    {
        GetTipView()?.Show(tip);
        RefreshHeight();
    }

    /// <summary>The last hidden button of the list, or a new one cloned from the template.</summary>
    public TipBtnView? GetTipView()
    {
        for (var i = viewList.Count - 1; i >= 0; i--)
        {
            if (!viewList[i].go.ActiveSelf)
            {
                return viewList[i];
            }
        }
        if (template == null)
        {
            return null;
        }
        var copy = template.Clone(ItemGO);
        var view = new TipBtnView(copy, this);
        viewList.Add(view);
        return view;
    }

    public void RefreshHeight()
    {
        var n = 0;
        foreach (var view in viewList)
        {
            if (view.go.ActiveSelf)
            {
                n++;
            }
        }
        activeCount = ColumnHeight.Apply(rectTr, gridLayout, n, activeCount);
    }
}

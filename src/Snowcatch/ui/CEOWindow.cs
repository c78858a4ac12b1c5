using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The CEO window: the hire panel (while someone is left to hire) and one row per CEO with its
/// level, skills and level-up price. A button the diamonds do not cover is grey with its price
/// in red and answers "Not much diamonds". It refreshes on <see cref="SendType.CEOUpgrade"/>
/// and when the diamonds change.
/// </summary>
public sealed class CEOWindow : BaseWindowWrapper<CEOWindow>
{
    private List<(WindowRow Row, Node Max, Node Cover)> rows = new();
    private RectTransform? content;
    private WindowRow? hire;

    // A window is a copy of its template: it gets its own lists.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rows = new();
    }

    public WindowRow? HireRow => hire;

    /// <summary>The row of each CEO, in table order.</summary>
    public IReadOnlyList<(WindowRow Row, Node Max, Node Cover)> Rows => rows;

    public override void InitCtrl()
    {
        Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!.onClick.AddListener(CloseWindow);
        content = WindowChrome.ListContent(Node.Find("Body/List")!.GetComponent<ScrollView>()!);
        hire = new WindowRow(Node.Find("Body/Hire")!);
        hire.Action.onClick.AddListener(OnHire);
    }

    public override void OnPreOpen() => Refresh();

    protected override Subscriptions Messages()
    {
        BroadcastCallBack refresh = _ => Refresh();
        return new Subscriptions((SendType.CEOUpgrade, refresh), (SendType.DiamondChange, refresh));
    }

    public void Refresh()
    {
        if (content == null || hire == null)
        {
            return;
        }
        var mgr = CEOMgr.Instance;
        var canHire = mgr.HasCEOLock();
        hire.Node.SetActive(canHire);
        if (canHire)
        {
            hire.SetPrice(mgr.GetHirePriceText(), "diamond_11", mgr.CanHire(0), clickableWhenShort: true);
        }
        var infos = mgr.infoList;
        while (rows.Count < infos.Count)
        {
            var index = rows.Count;
            var row = CEOWindowTemplate.BuildRow(content.Node, "Row" + index);
            row.Action.onClick.AddListener(() => OnUpgrade(index));
            rows.Add((row, row.Node.Find("Max")!, row.Node.Find("Lock")!));
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var shown = i < infos.Count;
            rows[i].Row.Node.SetActive(shown);
            if (shown)
            {
                ShowRow(rows[i], infos[i]);
            }
        }
    }

    private static void ShowRow((WindowRow Row, Node Max, Node Cover) view, CEOInfo info)
    {
        var row = view.Row;
        WindowChrome.SetIcon(row.Icon, info.GetCEOIcon());
        WindowRow.Set(row.Name, info.GetName());
        WindowRow.Set(row.Level, info.GetLvText());
        WindowRow.Set(row.Detail, info.GetSkillText());
        var showButton = info.ShowUpgradeButton();
        row.Action.Node.SetActive(showButton);
        if (showButton)
        {
            row.SetPrice(info.GetCostText(), "diamond_11", info.CanUpgrade(), clickableWhenShort: true);
        }
        view.Max.SetActive(info.Lv >= CEOInfo.MAX_LV);
        view.Cover.SetActive(info.Lv <= 0);
    }

    private void OnHire()
    {
        var tip = CEOMgr.Instance.ClickHire();
        if (tip != null)
        {
            ShopMgr.ShowMsgTip(tip);
        }
    }

    private static void OnUpgrade(int index)
    {
        var infos = CEOMgr.Instance.infoList;
        if (index >= infos.Count || !infos[index].ShowUpgradeButton())
        {
            return;
        }
        var tip = infos[index].ClickUpgrade();
        if (tip != null)
        {
            ShopMgr.ShowMsgTip(tip);
        }
    }
}

using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The research window: Common research (coins, this world) and Epic research (diamonds) on two
/// tabs, one row per upgrade. It refreshes when research is bought and when either balance changes.
/// </summary>
public sealed class UpgradeWindow : BaseWindowWrapper<UpgradeWindow>
{
    private List<UpgradeRowView> rows = new();

    // Reused by each refresh: the shown tab's upgrades, and each tab's while its badge is counted.
    private List<UpgradeInfo> shownInfos = new();
    private List<UpgradeInfo> tabInfos = new();

    private ScrollView? list;
    private RectTransform? content;
    private Button? tabCommon;
    private Button? tabEpic;
    private UIText? badgeCommon;
    private UIText? badgeEpic;

    // A window is a copy of its template: it gets its own lists.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rows = new();
        shownInfos = new();
        tabInfos = new();
    }

    /// <summary>The tab shown.</summary>
    public UpgradeType CurType { get; private set; } = UpgradeType.Common;

    /// <summary>The rows in use, in list order.</summary>
    public IReadOnlyList<UpgradeRowView> Rows => rows;

    public int ShownCount { get; private set; }

    public override void InitCtrl()
    {
        Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!.onClick.AddListener(CloseWindow);
        list = Node.Find("Body/List")!.GetComponent<ScrollView>();
        content = WindowChrome.ListContent(list!);
        tabCommon = Node.Find("Body/TabCommon")!.GetComponent<Button>();
        tabEpic = Node.Find("Body/TabEpic")!.GetComponent<Button>();
        badgeCommon = Node.Find("Body/TabCommon/Badge/Count")!.GetComponent<UIText>();
        badgeEpic = Node.Find("Body/TabEpic/Badge/Count")!.GetComponent<UIText>();
        tabCommon!.onClick.AddListener(() => SelectTab(UpgradeType.Common));
        tabEpic!.onClick.AddListener(() => SelectTab(UpgradeType.Epic));
    }

    public override void OnPreOpen()
    {
        list?.ScrollTo(0f);
        Refresh();
    }

    protected override Subscriptions Messages()
    {
        BroadcastCallBack refresh = _ => Refresh();
        return new Subscriptions((SendType.ResearchRefresh, refresh), (SendType.GoldChange, refresh), (SendType.DiamondChange, refresh));
    }

    // Per frame: the free buttons turn grey while no video is ready. No allocation.
    public override void Update()
    {
        if (!hasOpen)
        {
            return;
        }
        var ready = AdManager.Instance.IsRewardADReady(UpgradeInfo.AD_PLACEMENT);
        for (var i = 0; i < ShownCount && i < rows.Count; i++)
        {
            WindowChrome.SetAvailable(rows[i].FreeButton, ready, OfflineWindowTemplate.VideoColor);
        }
    }

    public void SelectTab(UpgradeType type)
    {
        if (type != CurType)
        {
            CurType = type;
            list?.ScrollTo(0f);
        }
        Refresh();
    }

    /// <summary>Shows the rows of the current tab and the tabs' look and badges.</summary>
    public void Refresh()
    {
        if (content == null)
        {
            return;
        }
        var infos = shownInfos;
        UpgradeMgr.Instance.GetTypeList(CurType, infos);
        while (rows.Count < infos.Count)
        {
            rows.Add(new UpgradeRowView(UpgradeWindowTemplate.BuildRow(content.Node, "Row" + rows.Count)));
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var shown = i < infos.Count;
            rows[i].Node.SetActive(shown);
            if (shown)
            {
                rows[i].Show(infos[i]);
            }
        }
        ShownCount = infos.Count;
        TabLook(tabCommon, badgeCommon, UpgradeType.Common);
        TabLook(tabEpic, badgeEpic, UpgradeType.Epic);
    }

    private void TabLook(Button? tab, UIText? badge, UpgradeType type)
    {
        if (tab == null || badge == null)
        {
            return;
        }
        tab.Node.GetComponent<UIImage>()!.Color = type == CurType ? Palette.Orange : Palette.PanelLight;
        var count = 0;
        UpgradeMgr.Instance.GetTypeList(type, tabInfos);
        foreach (var info in tabInfos)
        {
            if (info.CanUpgrade())
            {
                count++;
            }
        }
        badge.Node.Parent!.SetActive(count > 0);
        WindowRow.Set(badge, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

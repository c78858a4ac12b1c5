using Snowcatch.Content;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// One row of the research window showing one <see cref="UpgradeInfo"/>: title, icon, level,
/// description, level bar with the bonus so far, the price on the buy button (greyed when it
/// cannot be paid), the free level for an advertisement when offered, and the maximum and lock marks.
/// </summary>
public sealed class UpgradeRowView
{
    private readonly WindowRow row;
    private readonly UIImage barFill;
    private readonly UIText barText;
    private readonly Button free;
    private readonly UIText freeText;
    private readonly Node max;
    private readonly Node cover;

    // Whether the last refresh found the level affordable: the buy button acts only then.
    private bool canBuy;

    // What the texts were made from at the last refresh.
    private int shownLv = -1;
    private double shownCost = double.NaN;
    private NumberNotation shownNotation;
    private int shownFree = -1;

    public UpgradeRowView(WindowRow row)
    {
        this.row = row;
        barFill = row.Node.Find("Bar/Fill")!.GetComponent<UIImage>()!;
        barText = row.Node.Find("Bar/Label")!.GetComponent<UIText>()!;
        free = row.Node.Find("Free")!.GetComponent<Button>()!;
        freeText = row.Node.Find("Free/Text")!.GetComponent<UIText>()!;
        max = row.Node.Find("Max")!;
        cover = row.Node.Find("Lock")!;
        row.Action.onClick.AddListener(OnBuy);
        free.onClick.AddListener(OnFree);
    }

    public Node Node => row.Node;

    public UpgradeInfo? Info { get; private set; }

    public WindowRow Row => row;

    public Button FreeButton => free;

    public void Show(UpgradeInfo info)
    {
        // The texts are made again only when what they show changed: a change of the balance
        // refreshes every row, and most rows then show what they showed before.
        if (!ReferenceEquals(info, Info) || info.Lv != shownLv)
        {
            Info = info;
            shownLv = info.Lv;
            WindowChrome.SetIcon(row.Icon, info.refUpgrade.Icon);
            WindowRow.Set(row.Name, info.GetTitle());
            WindowRow.Set(row.Level, info.GetLvText());
            WindowRow.Set(row.Detail, info.GetDescText());
            WindowRow.Set(barText, info.GetBarText());
            shownCost = double.NaN;
            shownFree = -1;
        }
        barFill.FillAmount = info.GetLvProgress();
        var isMax = info.IsMax();
        canBuy = info.CanUpgrade();
        row.Action.Node.SetActive(!isMax);
        max.SetActive(isMax);
        if (!isMax)
        {
            var cost = info.GetCost();
            var notation = ToolMgr.Instance.Notation;
            var price = cost == shownCost && notation == shownNotation ? row.Price.Text : info.GetCostText();
            shownCost = cost;
            shownNotation = notation;
            var currency = info.refUpgrade.UpgradeType == UpgradeType.Epic ? "diamond_11" : "money21";
            row.SetPrice(price, currency, canBuy);
        }
        var freeCount = info.refUpgrade.UpgradeType == UpgradeType.Common ? info.CanFreeUpgradeCount() : 0;
        free.Node.SetActive(freeCount > 0);
        if (freeCount > 0 && freeCount != shownFree)
        {
            WindowRow.Set(freeText, info.GetFreeText());
        }
        shownFree = freeCount;
        cover.SetActive(!info.IsUnLock());
    }

    private void OnBuy()
    {
        // The balance may have dropped since the refresh; the level is bought only if it is still affordable.
        if (canBuy && Info != null)
        {
            Info.ClickBuy();
        }
    }

    private void OnFree()
    {
        if (Info == null || Info.CanFreeUpgradeCount() <= 0)
        {
            return;
        }
        var tip = Info.ClickFree();
        if (tip != null)
        {
            ShopMgr.ShowMsgTip(tip);
        }
    }
}

using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The CEO column: the fixed button that opens the CEO window, then one button per hired CEO in
/// table order. Buttons are cloned from the template when needed and reused, never destroyed.
/// </summary>
public sealed class CEOPanelProxy
{
    public const string CEOWindowName = "CEOWindow";

    public readonly Node ItemGO;
    public readonly RectTransform? rectTr;
    public readonly Button? btnCEO;
    public readonly Node? template;
    public readonly List<CEOPanelBtnView> viewList = new();
    public int ceoCount;
    public readonly GridLayout? gridLayout;

    private readonly BroadcastCallBack onCEOUpgrade;

    public CEOPanelProxy(Node node)
    {
        ItemGO = node;
        rectTr = node.GetComponent<RectTransform>();
        gridLayout = node.GetComponent<GridLayout>();
        btnCEO = UiFind.Button(node, "Ceo00/BtnCeo");
        template = UiFind.Node(node, "Ceo00 (1)");
        template?.SetActive(false);
        onCEOUpgrade = CEOUpgrade;
    }

    public void SetData()
    {
        RefreshList();
        btnCEO?.onClick.AddListener(OnBtnCEOClick);
        Send.RegisterMsg(SendType.CEOUpgrade, onCEOUpgrade);
        UiFind.Show(ItemGO, true);
    }

    public void ClearData()
    {
        btnCEO?.onClick.RemoveListener(OnBtnCEOClick);
        Send.UnregisterMsg(SendType.CEOUpgrade, onCEOUpgrade);
        UiFind.Show(ItemGO, false);
    }

    public void CEOUpgrade(object[] args) => RefreshList();

    /// <summary>One button per CEO of level 1 or more, in table order; the column is one cell taller than their number.</summary>
    public void RefreshList()
    {
        var hired = 0;
        foreach (var ceo in CEOMgr.Instance.infoList)
        {
            if (ceo.Lv < 1)
            {
                continue;
            }
            if (hired >= viewList.Count)
            {
                if (template == null)
                {
                    break;
                }
                var copy = template.Clone(ItemGO);
                copy.Name = "Ceo" + (hired + 1);
                viewList.Add(new CEOPanelBtnView(copy));
            }
            viewList[hired].SetData(ceo);
            hired++;
        }
        for (var i = hired; i < viewList.Count; i++)
        {
            viewList[i].Clear();
        }
        ceoCount = ColumnHeight.Apply(rectTr, gridLayout, hired + 1, ceoCount);
    }

    public void OnBtnCEOClick() => WindowOpener.Open(CEOWindowName);
}

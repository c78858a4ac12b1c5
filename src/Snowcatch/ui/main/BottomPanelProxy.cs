using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The main screen's bottom bar: the menu buttons (shop, missions, research, achievements) with
/// their badges, the collect button showing the ground's coin store, the world buttons and the portal.
/// </summary>
public sealed partial class BottomPanelProxy
{
    public const string ShopWindowName = "ShopWindow";
    public const string MissionWindowName = "MissionWindow";
    public const string UpgradeWindowName = "UpgradeWindow";
    public const string AchievementWindowName = "AchievementWindow";
    public const string PortalWindowName = "NewWorldWindow";

    public readonly Node ItemGO;
    public readonly Node Trans;
    public readonly Button? btnShop;
    public readonly Button? btnMission;
    public readonly Button? btnCollect;
    public readonly Button? btnNext;
    public readonly Button? btnPre;
    public readonly Button? btnPortal;
    public readonly UIText? txtCoin;
    public readonly UIText? txtAchTip;
    public readonly UIText? txtMissionTip;
    public readonly Node? achTipTR;
    public readonly Node? missionTipTR;
    public readonly SparkleBurst? psCoin;
    public readonly Button? btnUpgrade;
    public readonly Button? btnAchievement;

    /// <summary>The bar's band behind the buttons, shown with the menu buttons so a new game's ground is not covered by an empty band.</summary>
    public readonly Node? bar;

    private double shownCoin = double.NaN;
    private int shownMissions = -1;

    public BottomPanelProxy(Node node)
    {
        ItemGO = node;
        Trans = node;
        btnShop = UiFind.Button(node, "btnShop");
        btnMission = UiFind.Button(node, "btnMisson");
        btnCollect = UiFind.Button(node, "btnCollect");
        btnNext = UiFind.Button(node, "btnNext");
        btnPre = UiFind.Button(node, "btnPre");
        btnPortal = UiFind.Button(node, "btnPortal");
        txtCoin = UiFind.Text(node, "btnCollect/txtGold");
        txtAchTip = UiFind.Text(node, "btnAchievement/tip/Text");
        txtMissionTip = UiFind.Text(node, "btnMisson/tip/Text");
        achTipTR = UiFind.Node(node, "btnAchievement/tip");
        missionTipTR = UiFind.Node(node, "btnMisson/tip");
        psCoin = UiFind.Get<SparkleBurst>(node, "btnCollect/FX_box_ui");
        btnUpgrade = UiFind.Button(node, "btnUpgrade");
        btnAchievement = UiFind.Button(node, "btnAchievement");
        bar = UiFind.Node(node, "Bar");
        UiFind.Show(btnPortal?.Node, false);
        // The portal button's press is wired once, with the template, not on each opening.
        btnPortal?.onClick.AddListener(OnBtnPortalClick);
        InitHandlers();
    }

    public void Refresh()
    {
        RefreshMissionTip();
        RefreshFactoryCoin();
        RefreshWorldBtn();
        RefreshAchievement();
    }

    /// <summary>Shows or hides the five menu buttons (shop, collect, missions, research, achievements).</summary>
    public void ShowBtn(bool isShow)
    {
        UiFind.Show(btnShop?.Node, isShow);
        UiFind.Show(btnCollect?.Node, isShow);
        UiFind.Show(btnMission?.Node, isShow);
        UiFind.Show(btnUpgrade?.Node, isShow);
        UiFind.Show(btnAchievement?.Node, isShow);
        UiFind.Show(bar, isShow);
    }

    /// <summary>
    /// The world buttons and the portal. The next world is offered only once every ground of this
    /// world is complete (the portal's own rule), so the button cannot skip a world unfinished. The
    /// portal button shows on the world's last ground while a further world exists and the portal
    /// is not already open: the place where a player looks for the way on.
    /// </summary>
    public void RefreshWorldBtn()
    {
        var mgr = FactoryMgr.Instance;
        UiFind.Show(btnNext?.Node, mgr.IsShowNextWorld() && IsWorldComplete());
        UiFind.Show(btnPre?.Node, mgr.IsShowPreWorld());
        UiFind.Show(btnPortal?.Node, mgr.RefWorld != null && mgr.IShowPortalworld());
    }

    /// <summary>Whether every ground of the current world has all its holes built.</summary>
    public static bool IsWorldComplete()
    {
        var mgr = FactoryMgr.Instance;
        var n = mgr.GetPointCount();
        if (n <= 0)
        {
            return false;
        }
        for (var i = 0; i < n; i++)
        {
            if (!mgr.IsFactoryInfoComplete(i))
            {
                return false;
            }
        }
        return true;
    }

    public void RefreshMissionTip()
    {
        var n = MissionMgr.Instance.CompleteCount;
        UiFind.Show(missionTipTR, n > 0);
        if (n != shownMissions)
        {
            shownMissions = n;
            UiFind.SetText(txtMissionTip, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void RefreshAchievement()
    {
        var n = AchievementMgr.Instance.GetCanCompleteCount();
        UiFind.Show(achTipTR, n > 0);
        if (txtAchTip != null && n > 0 && txtAchTip.Text != CountText(n))
        {
            txtAchTip.Text = CountText(n);
        }
    }

    private static string CountText(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The coin store of the ground on screen; the text is rebuilt only when the amount changed,
    /// and not at all in a run that leaves the looks out (a new string every catch nobody reads).
    /// </summary>
    public void RefreshFactoryCoin()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null || factory.Coin == shownCoin || Engine.Hosting.Application.SkipsPresentation)
        {
            return;
        }
        shownCoin = factory.Coin;
        UiFind.SetText(txtCoin, ToolMgr.Instance.ACNum(factory.Coin));
    }

    /// <summary>The coin store is written again in the number notation now chosen.</summary>
    private void OnNotationChanged()
    {
        shownCoin = double.NaN;
        RefreshFactoryCoin();
    }

    /// <summary>Collects the coin store into gold (with the spark burst when there was anything to collect).</summary>
    public void OnBtnCollectClick()
    {
        Send.SendMsg(SendType.FactoryCoinCollect);
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null)
        {
            return;
        }
        if (factory.Coin > 0)
        {
            factory.CollectCoin();
            psCoin?.Play();
        }
        Msg.FactoryCoinChange.Raise(factory.FactoryID);
    }

    /// <summary>Goes to the portal: the ground view shows it and opens the portal window; the top panel steps aside.</summary>
    public void OnBtnPortalClick()
    {
        Send.SendMsg(SendType.ShowPortal);
        Send.SendMsg(SendType.HideTopPanel);
        // The portal's window opens with the portal; opening it here too makes sure the press is answered.
        WindowOpener.Open(PortalWindowName);
    }
}

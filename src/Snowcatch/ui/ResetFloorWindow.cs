using Snowcatch.Ads;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>Offers the prestige reset of a hole at its top level, paid by watching a rewarded ad.</summary>
public sealed class ResetFloorWindow : BaseWindowWrapper<ResetFloorWindow>
{
    public const string AdNotReady = AdManager.AD_NOT_READY;
    public const string AdPlacement = "Prestige";

    public UIText? txtCurStage;
    public UIText? txtNextStage;
    public UIText? txtProfit;
    public UIImage? imgIcon;
    public Button? btnClose;
    public Button? btnReset;
    public FloorInfo? floorInfo;

    public override void InitCtrl() => Bind();

    // SetData runs together with the first opening, possibly before the window's Awake.
    private void Bind()
    {
        if (btnReset != null)
        {
            return;
        }
        txtCurStage = Node.FindDeep("CurStage")?.GetComponent<UIText>();
        txtNextStage = Node.FindDeep("NextStage")?.GetComponent<UIText>();
        txtProfit = Node.FindDeep("Profit")?.GetComponent<UIText>();
        imgIcon = Node.FindDeep("Icon")?.GetComponent<UIImage>();
        btnClose = Node.FindDeep("TitleBar")?.Find("Close")?.GetComponent<Button>();
        btnReset = Node.FindDeep("ResetButton")?.GetComponent<Button>();
        btnClose?.onClick.AddListener(CloseWindow);
        btnReset?.onClick.AddListener(OnReset);
    }

    /// <summary>Keeps <paramref name="info"/> and shows its current and next prestige stage.</summary>
    public void SetData(FloorInfo? info)
    {
        Bind();
        floorInfo = info;
        if (info == null)
        {
            return;
        }
        var p = info.PrestigeLv;
        if (imgIcon != null)
        {
            imgIcon.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", "ranking" + (p + 1));
        }
        Util.SetTextFormat(txtCurStage, "Stage {0} - {1}", p, "MAX");
        Util.SetTextFormat(txtNextStage, "Stage {0}", p + 1);
        Util.SetTextFormat(txtProfit, "Profit + {0}", (info.GetPrestigeProfit(p + 1) - 1).ToString("0%", System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnReset()
    {
        var info = floorInfo;
        if (info == null)
        {
            return;
        }
        if (!AdManager.Instance.IsRewardADReady(AdPlacement))
        {
            ShopMgr.ShowMsgTip(AdManager.Instance.NotReadyTip(AdPlacement));
            return;
        }
        // The floor is taken now: a reward earned after the window went away still resets the hole it was watched for.
        AdManager.Instance.ShowRewardAD(AdPlacement, () =>
        {
            info.PrestigeUpgrade();
            floorInfo = null;
            CloseWindow();
        }, null);
    }

    public override void OnClose()
    {
        floorInfo = null;
        base.OnClose();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        txtCurStage = null;
        txtNextStage = null;
        txtProfit = null;
        imgIcon = null;
        btnClose = null;
        btnReset = null;
        floorInfo = null;
    }
}

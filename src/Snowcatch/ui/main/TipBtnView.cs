/*
 * Binds one reusable button node to one tip at a time. TipPanelProxy picks a view whose node is
 * inactive and calls Show, which stores the tip and activates the node; OnClick opens the matching
 * window, clears the tip and deactivates the node, making the view available again. The node's
 * active state is therefore what marks a view as free and what the column's height is counted
 * from.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// One tip button of the tip column: shows a gift or a guide; pressing it opens the tip's window
/// and hides the button, which then waits to be reused for the next tip.
/// </summary>
public sealed class TipBtnView
{
    public const string GiftWindow = "TipGiftWindow";
    public const string GoldWindow = "GoldItemWindow";
    public const string GuideWindow = "TipGuideWindow";

    public readonly Node go;
    public TipInfo? tipInfo;
    public bool isShow;
    public readonly Button? btnTip;
    public readonly UIImage? imgIcon;
    /// <summary>
    /// The ground current when the tip was shown; OnClick passes this one on, even if the player
    /// has since changed ground.
    /// </summary>
    public int factoryID;
    public readonly TipPanelProxy tipPanel;

    /// <summary>
    /// Name of the sprite last loaded, so a reused button skips loading the same icon again.
    /// </summary>
    private string spriteName = "";

    public TipBtnView(Node node, TipPanelProxy owner)
    {
        go = node;
        tipPanel = owner;
        btnTip = UiFind.Button(node, "BtnInformation");
        imgIcon = UiFind.Image(node, "BtnInformation/Image");
        // Added once per view and kept through reuse; adding it in Show would make one press fire
        // several times.
        btnTip?.onClick.AddListener(OnClick);
    }

    public void Show(TipInfo tip)
    {
        tipInfo = tip;
        isShow = true;
        factoryID = FactoryMgr.Instance.CurFactoryID;
        var sprite = tip.GetIconStr(true, factoryID);
        if (sprite != spriteName && imgIcon != null)
        {
            spriteName = sprite;
            imgIcon.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", sprite);
        }
        if (btnTip?.Node.GetComponent<HoverTip>() is { } hover)
        {
            hover.Text = Describe(tip);
        }
        // Moves a reused button behind its siblings, keeping the newest tip last.
        go.SetAsLastSibling();
        UiFind.Show(go, true);
    }

    /// <summary>What the button's tooltip says about a tip.</summary>
    public static string Describe(TipInfo tip) => tip switch
    {
        TipGiftInfo { GiftType: TipGiftType.GoldProduct } => "A treasure chest! Sell it for cash",
        TipGiftInfo { GiftType: TipGiftType.Cash } => "A random cash gift",
        TipGiftInfo => "A gift",
        TipGuideInfo => "A hint: what to try next",
        _ => "A tip",
    };

    public void OnClick()
    {
        var tip = tipInfo;
        if (tip is TipGiftInfo gift)
        {
            if (gift.GiftType == TipGiftType.Cash)
            {
                WindowOpener.Open(GiftWindow, new TipOpening(gift, factoryID));
            }
            else if (gift.GiftType == TipGiftType.GoldProduct)
            {
                WindowOpener.Open(GoldWindow, new TipOpening(gift, factoryID));
            }
        }
        else if (tip is TipGuideInfo guide)
        {
            WindowOpener.Open(GuideWindow, new TipOpening(guide, factoryID));
            guide.Click();
        }
        // Runs for every kind of tip, so a gift type with no window still frees the button.
        tipInfo = null;
        isShow = false;
        go.SetActive(false);
        // Must follow the deactivation, because RefreshHeight counts active nodes.
        tipPanel.RefreshHeight();
    }
}

/*
 * Offers the reward the player tapped on the main screen and pays it once an advertisement has
 * been watched. FlyRewardProxy hides its flying node, then calls OpenWindow with the kind and
 * amount, which are kept in fields while texts, icon and one matching button are set up. A press
 * on that button goes through OnAdClick to the ad manager, whose success callback, SuccessAD,
 * reads those fields again, pays and closes. The fields must therefore stay unchanged from opening
 * to payout.
 */
using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The flying reward's payout: free cash, a speed boost or automatic collection, each for
/// watching a rewarded advertisement. Closing the window gives the reward up.
/// </summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    public const string AdNotReady = AdManager.AD_NOT_READY;
    public const string AdPlacement = "fly";
    /// <summary>
    /// Number of icons asked for in the coin burst; it has no bearing on the amount paid.
    /// </summary>
    public const int FlyCoinCount = 10;

    /// <summary>
    /// Read for the Coin kind alone. FlyRewardProxy works it out as income × (1 + research) × 120,
    /// so 50 a second with research at 0.5 gives 9000.
    /// </summary>
    public double reward;
    public Node? bg;
    public Button? btnClose;
    public UIText? txtTitle;
    public UIImage? imgIcon;
    public UIText? txtDesc;
    public UIText? txtReward;
    public Button? btnCollect;
    public Button? btnBoost;
    public Button? btnAutoCollect;
    public FlyRewardType curRewardType;

    public override void InitCtrl()
    {
        bg = UiFind.Node(Node, "Root/BG");
        btnClose = UiFind.Button(Node, "Root/BG/TitleBar/Close");
        txtTitle = UiFind.Text(Node, "Root/BG/TitleBar/Title");
        imgIcon = UiFind.Image(Node, "Root/BG/BG/imgIcon");
        txtDesc = UiFind.Text(Node, "Root/BG/Text (1)");
        txtReward = UiFind.Text(Node, "Root/BG/BG/txtCount");
        btnCollect = UiFind.Button(Node, "Root/BG/btnCollect");
        btnBoost = UiFind.Button(Node, "Root/BG/btnBoost");
        btnAutoCollect = UiFind.Button(Node, "Root/BG/btnAutoCollect");
    }

    public override void InitMsg()
    {
        btnClose?.onClick.AddListener(OnCloseClick);
        btnCollect?.onClick.AddListener(OnAdClick);
        btnBoost?.onClick.AddListener(OnAdClick);
        btnAutoCollect?.onClick.AddListener(OnAdClick);
    }

    /// <summary>
    /// Mirrors InitMsg pair by pair; a listener left behind would make one press ask for the
    /// advertisement twice after the next InitMsg.
    /// </summary>
    public override void ClearMsg()
    {
        btnClose?.onClick.RemoveListener(OnCloseClick);
        btnCollect?.onClick.RemoveListener(OnAdClick);
        btnBoost?.onClick.RemoveListener(OnAdClick);
        btnAutoCollect?.onClick.RemoveListener(OnAdClick);
    }

    /// <summary>Shows the reward of that kind and opens the window.</summary>
    public void OpenWindow(FlyRewardType _type, double _reward)
    {
        curRewardType = _type;
        reward = _reward;
        UiFind.Show(txtReward?.Node, _type == FlyRewardType.Coin);
        UiFind.Show(txtDesc?.Node, _type != FlyRewardType.Coin);
        switch (_type)
        {
            case FlyRewardType.Coin:
                UiFind.SetText(txtTitle, "Free Cash");
                UiFind.SetText(txtReward, ToolMgr.Instance.ACNum(_reward));
                SetIcon("coin_34");
                break;
            case FlyRewardType.Boost:
                UiFind.SetText(txtTitle, "Boost");
                UiFind.SetText(txtDesc, "SPEED UP YOUR FISH FOR 5 MIN!");
                SetIcon("energy");
                break;
            default:
                UiFind.SetText(txtTitle, "Auto Collect");
                UiFind.SetText(txtDesc, "AUTO COLLECT IN ALL FISHING GROUND FOR 10 MIN!");
                SetIcon("Bonus_5B");
                break;
        }
        UiFind.Show(btnCollect?.Node, _type == FlyRewardType.Coin);
        UiFind.Show(btnBoost?.Node, _type == FlyRewardType.Boost);
        UiFind.Show(btnAutoCollect?.Node, _type == FlyRewardType.AutoCollect);
        // Opened last, so the window appears with its texts, icon and button already matching the
        // reward.
        WindowMgr.Instance.OpenWindow(WindowName);
    }

    private void SetIcon(string sprite)
    {
        if (imgIcon != null)
        {
            imgIcon.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", sprite);
        }
    }

    public override void OnPreOpen()
    {
        if (bg != null)
        {
            // Shrunk to nothing before opening so that the tween in OnOpen has a size to grow
            // from; OutBack carries it slightly past full size before it settles at 1.
            bg.LocalScale = Vector3.Zero;
        }
    }

    public override void OnOpen() => bg?.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);

    public void OnCloseClick() => CloseWindow();

    /// <summary>
    /// Shared by the three reward buttons, since the kind comes from curRewardType and not from the
    /// button pressed. When no advertisement is ready the window stays open with its reward, and
    /// the player can press again.
    /// </summary>
    public void OnAdClick()
    {
        var ads = AdManager.Instance;
        if (!ads.IsRewardADReady(AdPlacement))
        {
            ShopMgr.ShowMsgTip(ads.NotReadyTip(AdPlacement));
            return;
        }
        ads.ShowRewardAD(AdPlacement, SuccessAD, null);
    }

    /// <summary>Pays the reward after a watched advertisement, then closes.</summary>
    public void SuccessAD()
    {
        switch (curRewardType)
        {
            case FlyRewardType.Coin:
                CurrencyMgr.Instance.AddCoin(reward);
                // The burst starts at the centre of the amount's text, or of the window's node if
                // that text is missing, and its position is taken before the window closes.
                Msg.ShowFlyCoin.Raise(CurrencyType.Cash, FxCoinProxy.ScreenPoint(txtReward?.Node ?? Node), FlyCoinCount);
                break;
            case FlyRewardType.Boost:
                // The message carries no duration; the minutes named in OpenWindow are display
                // text.
                Send.SendMsg(SendType.OpenBoost);
                break;
            default:
                Send.SendMsg(SendType.OpenAutoCollect);
                break;
        }
        CloseWindow();
    }
}

using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The random gift: a reward drawn when it opens, paid with OK or ten times over after a
/// rewarded break ("TipGift"). The OK button appears two seconds after the first opening and
/// stays from then on. Closing with the close button pays nothing.
/// </summary>
public sealed class TipGiftWindow : TipWindow<TipGiftWindow>
{
    public const string TITLE = "RANDOM GIFT";
    public const string AD_PLACEMENT = "TipGift";
    public const float OK_DELAY = 2f;
    public const int FLY_COIN_COUNT = 10;

    private UIText? title;
    private UIImage? icon;
    private UIText? desc;
    private UIText? amount;
    private UIText? adAmount;
    private UIText? adMul;
    private Button? adButton;
    private Node? okButton;
    private float okLeft = -1f;

    /// <summary>What OK pays on this opening.</summary>
    public double Reward { get; private set; }

    /// <summary>Opens the window for a gift tip; anything else is logged and nothing opens.</summary>
    public static bool Show(TipInfo? tip)
    {
        if (tip is not TipGiftInfo gift)
        {
            Log.Error("tipGiftInfo cant be null");
            return false;
        }
        if (Instance is not { } window)
        {
            return false;
        }
        window.Reward = gift.GetRewardCount();
        window.Take(gift);
        return true;
    }

    public override void OpenWith(TipOpening value) => Show(value.Tip);

    public override void InitCtrl()
    {
        title = Node.Find("Body/TitleBar/Title")?.GetComponent<UIText>();
        icon = Node.Find("Body/Icon")?.GetComponent<UIImage>();
        desc = Node.Find("Body/Desc")?.GetComponent<UIText>();
        amount = Node.Find("Body/Reward/Amount")?.GetComponent<UIText>();
        adButton = Node.Find("Body/BtnAd")?.GetComponent<Button>();
        adAmount = Node.Find("Body/BtnAd/Text")?.GetComponent<UIText>();
        adMul = Node.Find("Body/BtnAd/Mul")?.GetComponent<UIText>();
        okButton = Node.Find("Body/BtnOk");
        okButton?.GetComponent<Button>()?.onClick.AddListener(OnOk);
        adButton?.onClick.AddListener(OnAd);
        Node.Find("Body/TitleBar/Close")?.GetComponent<Button>()?.onClick.AddListener(CloseWindow);
    }

    public override void OnPreOpen()
    {
        if (Tip is not TipGiftInfo gift)
        {
            return;
        }
        Set(title, TITLE);
        if (icon != null)
        {
            WindowChrome.SetIcon(icon, gift.GetIconStr(true, 0));
        }
        Set(desc, gift.GetDesc());
        Set(amount, TipGiftInfo.GetRewardText(Reward));
        Set(adMul, TipGiftInfo.GetAdMulText());
        Set(adAmount, TipGiftInfo.GetAdRewardText(Reward));
        // Each opening while the button is still hidden waits its two seconds afresh.
        if (okButton is { ActiveSelf: false })
        {
            okLeft = OK_DELAY;
        }
    }

    /// <summary>Whether the OK button shows.</summary>
    public bool IsOkShown => okButton is { ActiveSelf: true };

    // Per frame: no allocation.
    public override void Update()
    {
        if (adButton != null)
        {
            // Grey while no video is ready; a click still says why.
            WindowChrome.SetAvailable(adButton, AdManager.Instance.IsRewardADReady(AD_PLACEMENT), Palette.Green);
        }
        if (okLeft < 0f)
        {
            return;
        }
        // Real seconds, like the window's own animations.
        okLeft -= Time.UnscaledDeltaTime;
        if (okLeft <= 0f)
        {
            okLeft = -1f;
            okButton?.SetActive(true);
        }
    }

    private void OnOk() => Pay(1);

    private void OnAd()
    {
        if (!AdManager.Instance.IsRewardADReady(AD_PLACEMENT))
        {
            ShopMgr.ShowMsgTip(AdManager.Instance.NotReadyTip(AD_PLACEMENT));
            return;
        }
        var which = Opening;
        AdManager.Instance.ShowRewardAD(AD_PLACEMENT, () =>
        {
            // A reward that arrives after the window moved on belongs to no gift on screen.
            if (IsOpening(which))
            {
                Pay(TipGiftInfo.AD_MUL);
            }
        }, null);
    }

    private void Pay(int times)
    {
        if (Tip == null)
        {
            return;
        }
        Msg.ShowFlyCoin.Raise(CurrencyType.Cash, FlyPoint.Of(adButton?.GetComponent<UIImage>()), FLY_COIN_COUNT);
        CurrencyMgr.Instance.AddCoin(Reward * times);
        WindowMgr.Instance.CloseWindow(WindowName);
    }

    private static void Set(UIText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}

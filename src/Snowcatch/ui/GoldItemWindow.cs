using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The treasure chest: its value is drawn when it opens; selling pays it, closes the window and
/// then asks for an interstitial break. Selling is the only way to close it.
/// </summary>
public sealed class GoldItemWindow : TipWindow<GoldItemWindow>
{
    public const string TITLE = "TREASURE CHEST!";
    public const string TEXT = "Great, we got a treasure chest. You can get a lot of money by selling it!";
    public const int FLY_COIN_COUNT = 10;

    private UIText? title;
    private UIText? desc;
    private UIImage? icon;
    private UIText? amount;
    private UIImage? body;
    private int factoryId;

    /// <summary>What selling pays on this opening.</summary>
    public double Reward { get; private set; }

    /// <summary>Opens the window for a gold-item tip found in factory <paramref name="factoryID"/>; a missing tip is logged.</summary>
    public static bool Show(TipInfo? tip, int factoryID)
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
        window.factoryId = factoryID;
        window.Reward = gift.GetRewardCount();
        window.Take(gift);
        return true;
    }

    public override void OpenWith(TipOpening value) => Show(value.Tip, value.FactoryID);

    public override void InitCtrl()
    {
        body = Node.Find("Body")?.GetComponent<UIImage>();
        title = Node.Find("Body/TitleBar/Title")?.GetComponent<UIText>();
        desc = Node.Find("Body/Desc")?.GetComponent<UIText>();
        icon = Node.Find("Body/Icon")?.GetComponent<UIImage>();
        amount = Node.Find("Body/Reward/Amount")?.GetComponent<UIText>();
        Node.Find("Body/BtnSell")?.GetComponent<Button>()?.onClick.AddListener(OnSell);
    }

    public override void OnPreOpen()
    {
        if (Tip == null)
        {
            return;
        }
        if (RefMap.cacheMap.ContainsKey(factoryId))
        {
            if (title != null)
            {
                title.Text = TITLE;
            }
            if (desc != null)
            {
                desc.Text = TEXT;
            }
            if (icon != null)
            {
                WindowChrome.SetIcon(icon, Tip.GetIconStr(false, factoryId));
            }
        }
        if (amount != null)
        {
            amount.Text = ToolMgr.Instance.ACNum(Reward);
        }
    }

    private void OnSell()
    {
        if (Tip == null)
        {
            return;
        }
        Msg.ShowFlyCoin.Raise(CurrencyType.Cash, FlyPoint.Of(body), FLY_COIN_COUNT);
        CurrencyMgr.Instance.AddCoin(Reward);
        WindowMgr.Instance.CloseWindow(WindowName);
        WindowMgr.Instance.WhenClear(AdBreakWindow.InterstitialKey, AdManager.Instance.ShowInterstitialAD);
    }
}

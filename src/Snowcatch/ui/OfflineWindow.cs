using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The offline window, opened when the player returns after five minutes or more: it shows the
/// coins of the time away and pays them once: as they are, doubled after a rewarded video, or
/// tripled for 50 diamonds. A video that fails or is skipped pays nothing and leaves the window
/// open. Esc and a click outside do nothing: one of the buttons must be chosen.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    private UIText? away;
    private UIText? amount;
    private UIText? price;
    private Button? btnCollect;
    private Button? btnAd;
    private Button? btnDiamond;

    /// <summary>The offer shown; null when there is none (the window then closes at once).</summary>
    public OfflineReward? Offer { get; private set; }

    public override void InitCtrl()
    {
        away = Node.Find("Body/Away")!.GetComponent<UIText>();
        amount = Node.Find("Body/AmountBack/Amount")!.GetComponent<UIText>();
        price = Node.Find("Body/BtnDiamond/Caption")!.GetComponent<UIText>();
        btnCollect = Node.Find("Body/BtnCollect")!.GetComponent<Button>();
        btnAd = Node.Find("Body/BtnAd")!.GetComponent<Button>();
        btnDiamond = Node.Find("Body/BtnDiamond")!.GetComponent<Button>();
        Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!.onClick.AddListener(OnCollect);
        btnCollect!.onClick.AddListener(OnCollect);
        btnAd!.onClick.AddListener(OnAd);
        btnDiamond!.onClick.AddListener(OnDiamond);
    }

    public override void OnPreOpen() => Show(OfflineMgr.Instance.offlineReward);

    public override void OnOpen()
    {
        if (Offer == null || Offer.IsPaid)
        {
            Log.Warning("Offline window opened with nothing to pay");
            CloseWindow();
        }
    }

    protected override Subscriptions Messages() => new((SendType.DiamondChange, _ => RefreshDiamond()));

    public override void Update()
    {
        // A return while the window is still up brings a newer offer: show that one.
        if (!hasOpen)
        {
            return;
        }
        var latest = OfflineMgr.Instance.offlineReward;
        if (latest != null && latest != Offer)
        {
            Show(latest);
        }
        // Grey while no video is ready to be watched.
        WindowChrome.SetAvailable(btnAd!, AdManager.Instance.IsRewardADReady(OfflineReward.AD_PLACEMENT), OfflineWindowTemplate.VideoColor);
    }

    private void Show(OfflineReward? offer)
    {
        Offer = offer;
        if (offer == null)
        {
            return;
        }
        WindowRow.Set(away!, "While you were away, your crews fished for " + ToolMgr.Instance.GetTimeDesc(offer.time) + ":");
        WindowRow.Set(amount!, offer.GetRewardText());
        RefreshDiamond();
    }

    private void RefreshDiamond()
    {
        if (Offer == null)
        {
            return;
        }
        WindowRow.Set(price!, Offer.GetDiamondCostText());
        var affordable = CurrencyMgr.Instance.Diamond >= Offer.diamondCost;
        WindowChrome.SetAffordable(btnDiamond!, price!, affordable, Palette.Diamond.Scaled(0.8f), clickableWhenShort: true);
        if (affordable)
        {
            price!.Color = Palette.Diamond;
        }
    }

    private Vector3 Position(Button button)
    {
        var centre = button.Node.GetComponent<RectTransform>()!.ScreenRect.Center;
        return new Vector3(centre.X, centre.Y, 0f);
    }

    private void OnCollect()
    {
        Offer?.Collect(Position(btnCollect!));
        CloseWindow();
    }

    private void OnAd()
    {
        var offer = Offer;
        if (offer == null || offer.IsPaid)
        {
            return;
        }
        if (!AdManager.Instance.IsRewardADReady(OfflineReward.AD_PLACEMENT))
        {
            ShopMgr.ShowMsgTip(AdManager.Instance.NotReadyTip(OfflineReward.AD_PLACEMENT));
            return;
        }
        var at = Position(btnAd!);
        AdManager.Instance.ShowRewardAD(OfflineReward.AD_PLACEMENT, () =>
        {
            if (offer.OnAdRewarded(at) && Offer == offer)
            {
                CloseWindow();
            }
        }, null);
    }

    private void OnDiamond()
    {
        if (Offer == null || Offer.IsPaid)
        {
            return;
        }
        var tip = Offer.PayWithDiamonds(Position(btnDiamond!));
        if (tip != null)
        {
            ShopMgr.ShowMsgTip(tip);
            return;
        }
        CloseWindow();
    }
}

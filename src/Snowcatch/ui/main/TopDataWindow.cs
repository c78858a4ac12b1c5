using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The currency bar across the top: gold and diamonds with their add buttons (the shop, the missions), a close button
/// for a window that asks for one, and the coin bursts that fly into the balances.
/// </summary>
public sealed class TopDataWindow : BaseWindowWrapper<TopDataWindow>
{
    public const string ShopWindowName = "ShopWindow";

    /// <summary>Where the diamonds' add button leads: the missions, which pay diamonds (the wheel has its own button).</summary>
    public const string DiamondSourceWindowName = "MissionWindow";

    /// <summary>The diamonds' add button's tip: where diamonds come from, and what a press opens.</summary>
    public const string DiamondAddTip = "Diamonds come from missions and the lucky wheel: opens the missions";
    public const string CashIcon = "money21";
    public const string DiamondIcon = "diamond_11";

    public UIText? txtCurrency;
    public UIText? txtDiamond;
    public UIImage? imgCoin;
    public UIImage? imgDiamond;
    public Button? btnAddMoney;
    public Button? btnAddDiamond;
    public Button? btnClose;
    public string closeWindowName = "";

    private double shownGold = double.NaN;
    private double shownDiamond = double.NaN;

    public override void InitCtrl()
    {
        txtCurrency = UiFind.Text(Node, "Root/up/BG/Coin/Text");
        txtDiamond = UiFind.Text(Node, "Root/up/BG/Diamond/Text");
        imgCoin = UiFind.Image(Node, "Root/up/BG/Coin/imgIcon");
        imgDiamond = UiFind.Image(Node, "Root/up/BG/Diamond/imgIcon");
        btnAddMoney = UiFind.Button(Node, "Root/up/BG/Coin/BtnAdd");
        btnAddDiamond = UiFind.Button(Node, "Root/up/BG/Diamond/BtnAdd");
        btnClose = UiFind.Button(Node, "Root/up/btnClose");
        UiFind.Show(btnClose?.Node, false);
    }

    protected override Subscriptions Messages()
    {
        BroadcastCallBack refresh = _ => RefreshCurrency();
        return new Subscriptions(
            (SendType.GoldChange, refresh),
            (SendType.DiamondChange, refresh),
            Msg.ShowTopClose.On(ShowTopClose),
            Msg.ShowFlyCoin.On(ShowFlyCoin));
    }

    public override void InitMsg()
    {
        base.InitMsg();
        btnAddMoney?.onClick.AddListener(OnMoneyClick);
        btnAddDiamond?.onClick.AddListener(OnDiamondClick);
        btnClose?.onClick.AddListener(OnCloseClick);
        SettingsMgr.Instance.NotationChanged += OnNotationChanged;
    }

    public override void ClearMsg()
    {
        base.ClearMsg();
        btnAddMoney?.onClick.RemoveListener(OnMoneyClick);
        btnAddDiamond?.onClick.RemoveListener(OnDiamondClick);
        btnClose?.onClick.RemoveListener(OnCloseClick);
        SettingsMgr.Instance.NotationChanged -= OnNotationChanged;
    }

    /// <summary>The amounts are written again in the number notation now chosen.</summary>
    private void OnNotationChanged()
    {
        shownGold = double.NaN;
        shownDiamond = double.NaN;
        RefreshCurrency();
    }

    public override void OnPreOpen() => RefreshCurrency();

    /// <summary>Both balances; a label gets a new text only when what it shows changed.</summary>
    public void RefreshCurrency()
    {
        var currency = CurrencyMgr.Instance;
        if (currency.Gold != shownGold)
        {
            shownGold = currency.Gold;
            LabelText.Set(txtCurrency, $"{new ShortAmount(shownGold)}");
        }
        if (currency.Diamond != shownDiamond)
        {
            shownDiamond = currency.Diamond;
            LabelText.Set(txtDiamond, $"{new ShortAmount(shownDiamond)}");
        }
    }

    /// <summary>Shows the close button for the window of class name <paramref name="windowName"/>.</summary>
    public void ShowTopClose(string windowName)
    {
        closeWindowName = windowName;
        UiFind.Show(btnClose?.Node, true);
    }

    public void OnCloseClick()
    {
        if (string.IsNullOrEmpty(closeWindowName))
        {
            return;
        }
        WindowMgr.Instance.CloseWindow(closeWindowName);
        UiFind.Show(btnClose?.Node, false);
    }

    /// <summary>
    /// Per frame: the close button goes away once its window has closed by any other way (Esc, a
    /// tap outside, its own button), so it never stands over the main screen doing nothing. No allocation.
    /// </summary>
    public override void Update()
    {
        if (btnClose == null || !btnClose.Node.ActiveSelf || string.IsNullOrEmpty(closeWindowName))
        {
            return;
        }
        if (WindowMgr.Instance.allList.TryGetValue(closeWindowName, out var window) && window != null && !window.hasOpen)
        {
            btnClose.Node.SetActive(false);
        }
    }

    public void OnMoneyClick() => WindowOpener.Open(ShopWindowName);

    /// <summary>The shop sells no diamonds: the press opens the missions, which pay them.</summary>
    public void OnDiamondClick() => WindowOpener.Open(DiamondSourceWindowName);

    /// <summary><paramref name="count"/> icons fly from <paramref name="start"/> (UI units) into the balance of <paramref name="type"/>.</summary>
    public void ShowFlyCoin(CurrencyType type, Vector3 start, int count)
    {
        var (target, icon) = type switch
        {
            CurrencyType.Cash => (FxCoinProxy.ScreenPoint(imgCoin?.Node), CashIcon),
            CurrencyType.Diamond => (FxCoinProxy.ScreenPoint(imgDiamond?.Node), DiamondIcon),
            _ => (Vector3.Zero, CashIcon),
        };
        ShowFlyEffect(start, target, count, icon);
    }

    /// <summary>Bursts <paramref name="count"/> pooled icons out of <paramref name="start"/> towards <paramref name="final"/>.</summary>
    public void ShowFlyEffect(Vector3 start, Vector3 final, int count, string iconStr)
    {
        if (count < 1)
        {
            return;
        }
        var layer = UIRootTwoD.Ensure().systemCanvas;
        for (var i = 0; i < count; i++)
        {
            var go = ObjectPool.Instance.Get("Particle", FxCoinProxy.TemplateName, false);
            if (go == null)
            {
                return;
            }
            var fx = go.GetComponent<FxCoinProxy>() ?? go.AddComponent<FxCoinProxy>();
            go.SetParent(layer, false);
            fx.SetData(iconStr);
            fx.Spawn(start, final, FxCoinProxy.Radius, 1f);
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        shownGold = double.NaN;
        shownDiamond = double.NaN;
        closeWindowName = "";
    }
}

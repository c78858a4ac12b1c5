using System.Numerics;
using Snowcatch.Content.Ground;
using Snowcatch.Core;
using Snowcatch.Platform;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Controls;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// A floor's panel standing at its hole: closed it is a hint bubble (shown when there is
/// something to buy); open it shows level, stars, seconds per catch, pay per catch, coins per
/// second, the step bar, the prestige medal and the upgrade button, or the prestige offer at the
/// highest level. Opening and closing run the two-phase zoom.
/// </summary>
public sealed partial class FloorUI
{
    /// <summary>Seconds of the open and close zoom.</summary>
    public const float ZoomTime = 0.1f;

    private readonly UIImage? imgCanReset;
    private readonly Button? btnTip;
    private readonly UIImage? BG;
    private readonly UIImage? imgFill;
    private readonly UIImage? imgMedal;
    private readonly UIText? txtCost;
    private readonly UIText? txtLevel;
    private readonly UIText? txtIncome;
    private readonly UIText? txtPreProduct;
    private readonly Button? btnReset;
    private readonly Button? btnUpgrade;
    private readonly Button? btnBulk;
    private readonly UIText? txtBulk;
    private readonly UIText? txtGain;
    private readonly UIImage? ImgUnMoney;
    private readonly List<Node> starList = new();
    private readonly Animator? animator;
    private int shownMedal = -1;
    private bool tipPending;
    private bool tipWanted;
    private readonly Canvas? layer;
    private int restingOrder = ScenePanel.SortOrder;

    public FloorUI(Node itemGO)
    {
        ItemGO = itemGO;
        Tip = itemGO.Find("up/Canvas/upTip");
        imgCanReset = itemGO.Find("up/Canvas/upTip/CanReSet")?.GetComponent<UIImage>();
        btnTip = Tip?.GetComponent<Button>();
        main = itemGO.Find("up/Canvas/upgrade");
        BG = main?.GetComponent<UIImage>();
        imgFill = itemGO.Find("up/Canvas/upgrade/fillbg/fill")?.GetComponent<UIImage>();
        imgMedal = itemGO.Find("up/Canvas/upgrade/Text/lvicon")?.GetComponent<UIImage>();
        txtCost = itemGO.Find("up/Canvas/upgrade/btnUp/Text")?.GetComponent<UIText>();
        txtLevel = itemGO.Find("up/Canvas/upgrade/Text")?.GetComponent<UIText>();
        txtIncome = itemGO.Find("up/Canvas/upgrade/Speed/Text")?.GetComponent<UIText>();
        txtPreProduct = itemGO.Find("up/Canvas/upgrade/fish/Text")?.GetComponent<UIText>();
        btnReset = itemGO.Find("up/Canvas/upgrade/btnUp/btnReset")?.GetComponent<Button>();
        btnUpgrade = itemGO.Find("up/Canvas/upgrade/btnUp")?.GetComponent<Button>();
        ImgUnMoney = itemGO.Find("up/Canvas/upgrade/btnUp/unactive")?.GetComponent<UIImage>();
        btnBulk = itemGO.Find("up/Canvas/upgrade/btnBulk")?.GetComponent<Button>();
        txtBulk = itemGO.Find("up/Canvas/upgrade/btnBulk/Text")?.GetComponent<UIText>();
        txtGain = itemGO.Find("up/Canvas/upgrade/gain")?.GetComponent<UIText>();
        var stars = itemGO.Find("up/Canvas/upgrade/Stars");
        if (stars != null)
        {
            for (var i = 0; i < stars.ChildCount; i++)
            {
                if (stars.GetChild(i).ChildCount > 0)
                {
                    starList.Add(stars.GetChild(i).GetChild(0));
                }
            }
        }
        animator = itemGO.GetComponent<Animator>();
        layer = itemGO.GetComponent<Canvas>();
        if (txtIncome == null)
        {
            Log.Error("!!!");
        }
        btnReset?.onClick.AddListener(OnResetClick);
        btnUpgrade?.onClick.AddListener(OnUpgradeClick);
        btnBulk?.onClick.AddListener(OnBulkClick);
        btnTip?.onClick.AddListener(open);
    }

    public Node ItemGO { get; }

    public Node Trans => ItemGO;

    public Node? Tip { get; }

    public Node? main { get; }

    public FloorView? FloorView { get; private set; }

    public FloorInfo? FloorInfo { get; private set; }

    public bool isOpen { get; private set; }

    /// <summary>Told when the panel opens (a tap on its hole or its hint bubble), before its zoom: the ground keeps one panel open.</summary>
    public Action<FloorUI>? Opening { get; set; }

    public void SetData(FloorView floorView)
    {
        FloorView = floorView;
        FloorInfo = floorView.FloorInfo;
        if (FloorInfo == null)
        {
            Log.Error("FloorInfo is null!");
            return;
        }
        ItemGO.SetActive(true);
        Refresh();
        if (main != null && !isOpen)
        {
            main.LocalScale = Vector3.Zero;
        }
    }

    public void ClearData()
    {
        FloorView = null;
        FloorInfo = null;
        ItemGO.SetActive(false);
    }

    public void Refresh()
    {
        var floor = FloorInfo;
        if (floor == null)
        {
            return;
        }
        // Composed without strings: a label gets a new text only when what it shows changes.
        LabelText.Set(txtIncome, $"{new ShortAmount(floor.productTime + FloorInfo.ReFishTime, true)}s");
        LabelText.Set(txtPreProduct, $"${new ShortAmount(floor.gain * 2)}");
        LabelText.Set(txtLevel, $"Lv{floor.Level}");
        var mode = BulkBuyChoice.Mode;
        var plan = floor.PlanUpgrade(mode, CurrencyMgr.Instance.Gold);
        if (floor.IsMax())
        {
            SetText(txtCost, "Max");
            SetText(txtGain, "");
        }
        else
        {
            if (mode == BulkBuyMode.One)
            {
                LabelText.Set(txtCost, $"{new ShortAmount(plan.Cost)}");
            }
            else
            {
                LabelText.Set(txtCost, $"×{plan.Levels} {new ShortAmount(plan.Cost)}");
            }
            LabelText.Set(txtGain, $"+{new ShortAmount(plan.IncomeGain)}/s");
        }
        SetText(txtBulk, BulkBuyChoice.Label(mode));
        SetActive(btnBulk?.Node, !floor.IsMax());
        var canUpgrade = floor.CanUpgrade();
        SetActive(ImgUnMoney?.Node, !plan.Affordable);
        SetStar();
        if (imgFill != null)
        {
            imgFill.FillAmount = floor.GetStepProgress();
        }
        var p = floor.PrestigeLv;
        SetActive(imgMedal?.Node, p > 0);
        if (imgMedal != null && p > 0 && p != shownMedal)
        {
            shownMedal = p;
            imgMedal.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", "ranking" + p);
        }
        var canReset = floor.IsMax() && p < FloorView.SlotNumber(floor);
        SetActive(btnReset?.Node, canReset);
        SetActive(imgCanReset?.Node, canReset);
        // The bubble follows a frame later, after the open or close zoom has taken over the body.
        tipPending = true;
        tipWanted = canUpgrade || canReset;
        if (animator != null)
        {
            if (canUpgrade)
            {
                if (animator.GetCurrentStateName() != "UpTipAni")
                {
                    animator.Play("UpTipAni");
                }
            }
            else
            {
                animator.CrossFade("UpTipIdle", 0.2f);
            }
        }
    }

    /// <summary>The frame after a refresh, the hint bubble shows exactly when there is something to do and the panel is closed. Per frame: no allocation.</summary>
    public void DelayCloseTip()
    {
        if (!tipPending)
        {
            return;
        }
        tipPending = false;
        SetActive(Tip, FloorInfo != null && tipWanted && !isOpen);
    }

    /// <summary>Shows the coins this floor really brings in per second (achievement bonus changed).</summary>
    public void RefreshIncome()
    {
        if (FloorInfo != null)
        {
            LabelText.Set(txtIncome, $"{new ShortAmount(ShownIncome(FloorInfo))}/s");
        }
    }

    /// <summary>Coins per second as they arrive in the coin store, running boosts included.</summary>
    public static double ShownIncome(FloorInfo floor) => floor.GetArrivingIncome();

    public void SetStar()
    {
        if (FloorInfo == null)
        {
            return;
        }
        var step = FloorInfo.Level / FloorInfo.STEP_MUL;
        for (var j = 1; j <= starList.Count; j++)
        {
            SetActive(starList[j - 1], step >= j);
        }
    }

    /// <summary>
    /// UI units from a panel standing left of its hole to the mirror point right of the hole,
    /// where its hint bubble sits, so every hint bubble stands on the same side of its hole.
    /// </summary>
    public float TipMirror { get; set; } = 300f;

    /// <summary>The bubble sprite of the panel's side; the hint sits on the panel (right of the hole) or at the mirror point.</summary>
    public void SetBackImage(bool isRight)
    {
        if (BG != null)
        {
            BG.Sprite = LocalAssetMgr.Instance.Load_UISprite("UI", isRight ? "comment" : "comment1");
        }
        if (Tip != null)
        {
            Tip.LocalPosition = isRight ? Vector3.Zero : new Vector3(TipMirror, 0f, 0f);
        }
    }

    /// <summary>
    /// Draws this panel under the panels of nearer holes (the camera looks up the ground from its
    /// near end), and an open panel over every closed one.
    /// </summary>
    public void SetDrawOrder(int floorIndex)
    {
        restingOrder = ScenePanel.SortOrder - 1 - floorIndex;
        SetLayerOrder(isOpen ? ScenePanel.OpenSortOrder : restingOrder);
    }

    private void SetLayerOrder(int order)
    {
        if (layer != null && layer.SortOrder != order)
        {
            layer.SortOrder = order;
            UISystem.Sort();
        }
    }

    public void open()
    {
        if (isOpen || main == null)
        {
            return;
        }
        Opening?.Invoke(this);
        ZoomMgr.Instance.Zoom(main, ZoomTime, 0f, 0.6f, 1f);
        isOpen = true;
        SetLayerOrder(ScenePanel.OpenSortOrder);
        Refresh();
        SetActive(Tip, false);
    }

    public void Close()
    {
        if (!isOpen || main == null)
        {
            return;
        }
        ZoomMgr.Instance.Zoom(main, ZoomTime, 1f, 0.6f, 0f);
        isOpen = false;
        SetLayerOrder(restingOrder);
        Refresh();
    }

    public void OnUpgradeClick()
    {
        if (FloorInfo == null || !FloorInfo.CanUpgrade())
        {
            if (FloorInfo != null && !FloorInfo.IsMax())
            {
                SmallWindows.ShowTip("Not much cash");
            }
            return;
        }
        if (FloorInfo.BuyLevels(BulkBuyChoice.Mode) == 0)
        {
            SmallWindows.ShowTip("Not much cash");
            return;
        }
        // A light impact on success: a small shake of the view when vibration is on.
        SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);
    }

    /// <summary>Steps the bulk-buying choice on (×1, ×10, next star, Max) and shows its price.</summary>
    public void OnBulkClick()
    {
        BulkBuyChoice.Mode = BulkBuyChoice.Next(BulkBuyChoice.Mode);
        Refresh();
    }

    public void OnResetClick()
    {
        if (FloorInfo != null)
        {
            SmallWindows.OpenResetFloor(FloorInfo);
        }
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null && text.Text != value)
        {
            text.Text = value;
        }
    }

    private static void SetActive(Node? node, bool value)
    {
        if (node != null && node.ActiveSelf != value)
        {
            node.SetActive(value);
        }
    }
}

using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// The in-scene panel that opens the ground's next hole. Its face follows that floor: the hole
/// panel over the snow mound (pay to dig at once), the building permit (pay to start the dig
/// wait) or the pending permit (the countdown, skip by advertisement, skip for diamonds).
/// </summary>
public sealed class FactoryUI
{
    /// <summary>
    /// World x of the permit face: this one for floor positions 1 and 2, Posx_2 for the higher
    /// ones.
    /// </summary>
    public const float Posx_1 = GroundLayout.PanelXNear;
    public const float Posx_2 = GroundLayout.PanelXFar;

    /// <summary>The advertisement placement of skipping a hole's wait.</summary>
    public const string SkipPlacement = "skip_unlock_time";

    private readonly UIText? txtTime;
    private readonly UIText? txtSkipCost;
    private readonly UIText? txtBuildingCost;
    private readonly UIText? txtPermitNow;
    private readonly UIText? txtPermitThen;
    private readonly UIImage? imgBudingNomoney;
    private UIText? txtCost;
    private Button? btnUnlock;
    private UIImage? imgNoMoney;
    private Node? lockCard;
    private readonly Node? permitCard;
    private readonly Node? pendingCard;

    public FactoryUI(Node? itemGO)
    {
        ItemGO = itemGO;
        TimeLock = itemGO?.Find("TimeLock");
        BuildingPermit = itemGO?.Find("TimeLock/BuildingPermit");
        BuildingPermitPending = itemGO?.Find("TimeLock/BuildingPermitPending");
        txtTime = BuildingPermitPending?.Find("TextTime")?.GetComponent<UIText>();
        txtSkipCost = BuildingPermitPending?.Find("btnDiamond/Text")?.GetComponent<UIText>();
        txtBuildingCost = BuildingPermit?.Find("btnUpgrade/Text")?.GetComponent<UIText>();
        txtPermitNow = BuildingPermit?.Find("Card/Now")?.GetComponent<UIText>();
        txtPermitThen = BuildingPermit?.Find("Card/Then")?.GetComponent<UIText>();
        imgBudingNomoney = BuildingPermit?.Find("btnUpgrade/Nomoney")?.GetComponent<UIImage>();
        btnAD = BuildingPermitPending?.Find("btnSkip")?.GetComponent<Button>();
        btnSkip = BuildingPermitPending?.Find("btnDiamond")?.GetComponent<Button>();
        btnBuilding = BuildingPermit?.Find("btnUpgrade")?.GetComponent<Button>();
        permitCard = BuildingPermit?.Find("Card");
        pendingCard = BuildingPermitPending?.Find("Card");
        btnBuilding?.onClick.AddListener(OnBuildingUnlockClick);
        btnAD?.onClick.AddListener(OnADClick);
        btnSkip?.onClick.AddListener(OnSkipClick);
    }

    public FactoryView? FactoryView { get; private set; }

    public FactoryInfo? FactoryInfo { get; private set; }

    /// <summary>
    /// The floor on offer, looked up again by IsCanRefresh; null when there is none left to open.
    /// </summary>
    public FloorInfo? FloorInfo { get; private set; }

    public Node? ItemGO { get; }

    public Node? Trans => ItemGO;

    public Node? Lock { get; private set; }

    public Node? TimeLock { get; }

    public Node? BuildingPermit { get; }

    public Node? BuildingPermitPending { get; }

    public readonly Button? btnAD;
    public readonly Button? btnSkip;
    public readonly Button? btnBuilding;

    /// <summary>The linked hole panel's pay button.</summary>
    public Button? BtnUnlock => btnUnlock;

    public void SetData(FactoryView factoryView)
    {
        FactoryView = factoryView;
        FactoryInfo = factoryView.FactoryInfo;
        // Must come before RefreshUI: RefreshUnlock returns early while ItemGO is inactive, which
        // would leave the permit face unfilled.
        ItemGO?.SetActive(true);
        RefreshUI();
    }

    /// <summary>
    /// Hides the node only; the ground, floor and listeners stay, and SetData shows it again.
    /// </summary>
    public void ClearData() => ItemGO?.SetActive(false);

    /// <summary>
    /// The card on show that offers the next hole (over its mound, or the permit's face), as a
    /// screen rectangle in UI units for the camera as it is now (the card's shape from the last
    /// layout, its pin projected afresh); none when no card shows or it is behind the camera. Per call: no allocation.
    /// </summary>
    public UIRect? OfferRect()
    {
        var card = Lock is { ActiveInHierarchy: true } ? lockCard
            : BuildingPermit is { ActiveInHierarchy: true } ? permitCard
            : BuildingPermitPending is { ActiveInHierarchy: true } ? pendingCard
            : null;
        if (card?.GetComponent<RectTransform>() is not { ScreenRect: { Width: > 0f } laid })
        {
            return null;
        }
        WorldAnchor? anchor = null;
        for (var n = card.Parent; n != null && anchor == null; n = n.Parent)
        {
            anchor = n.GetComponent<WorldAnchor>();
        }
        if (anchor == null)
        {
            return laid;
        }
        var was = anchor.Node.LocalScale.X;
        if (was <= 0f || !anchor.Project(out var at, out var scale))
        {
            // Behind the camera now: nothing of it is in view.
            return null;
        }
        var pin = anchor.Node.LocalPosition;
        var k = scale / was;
        return new UIRect(at.X + (laid.X - pin.X) * k, at.Y + (laid.Y - pin.Y) * k, laid.Width * k, laid.Height * k);
    }

    /// <summary>Finds the floor to offer; false (and "FactoryInfo is null!" logged) without a ground.</summary>
    public bool IsCanRefresh()
    {
        if (FactoryInfo == null)
        {
            Log.Error("FactoryInfo is null!");
            return false;
        }
        FloorInfo = FactoryInfo.GetLastFloor(false);
        return FloorInfo != null;
    }

    /// <summary>Links the hole panel of the offered floor, hiding the one linked before.</summary>
    public void LinkLock(Node holePanel)
    {
        if (ReferenceEquals(Lock, holePanel) && btnUnlock != null)
        {
            // Linked already: its controls are found and its button answers (a refresh per gold change stays free).
            return;
        }
        if (Lock != null && Lock != holePanel)
        {
            Lock.SetActive(false);
        }
        Lock = holePanel;
        lockCard = holePanel.Find("Lock/Card");
        imgNoMoney = holePanel.Find("Lock/btnUpgrade/unactive")?.GetComponent<UIImage>();
        txtCost = holePanel.Find("Lock/btnUpgrade/Text")?.GetComponent<UIText>();
        btnUnlock = holePanel.Find("Lock/btnUpgrade")?.GetComponent<Button>();
        if (btnUnlock != null)
        {
            btnUnlock.onClick.RemoveAllListeners();
            btnUnlock.onClick.AddListener(OnUnlockClick);
        }
    }

    public void RefreshUI()
    {
        if (!IsCanRefresh())
        {
            Lock?.SetActive(false);
            ItemGO?.SetActive(false);
            return;
        }
        var floor = FloorInfo!;
        var panels = FactoryView?.Reader.UnlcokHoleUIs;
        var n = SlotNumber(floor);
        if (panels == null || n - 1 >= panels.Count)
        {
            return;
        }
        LinkLock(panels[n - 1]);
        imgNoMoney?.Node.SetActive(!floor.CanUnlock());
        if (floor.State is FloorState.Lock or FloorState.CompleteCutDown)
        {
            var cost = floor.GetUnlockCost();
            SetCost(txtCost, cost);
            if (floor.TotalUnlockTime > 0f && floor.State == FloorState.Lock)
            {
                ShowTimeLock();
            }
            else
            {
                Lock!.SetActive(true);
                TimeLock?.SetActive(false);
            }
        }
        else
        {
            ShowTimeLock();
        }
    }

    private void ShowTimeLock()
    {
        // Runs while TimeLock may still be hidden, so the face is filled and placed before it
        // appears.
        RefreshUnlock();
        Lock?.SetActive(false);
        TimeLock?.SetActive(true);
    }

    /// <summary>Fills and places the permit face for the offered floor.</summary>
    public void RefreshUnlock()
    {
        if (ItemGO == null || !ItemGO.ActiveSelf || !IsCanRefresh())
        {
            return;
        }
        var floor = FloorInfo!;
        imgBudingNomoney?.Node.SetActive(false);
        var waiting = floor.State == FloorState.WaitCutDown;
        BuildingPermit?.SetActive(!waiting);
        BuildingPermitPending?.SetActive(waiting);
        var n = SlotNumber(floor);
        var panels = FactoryView?.Reader.UnlcokHoleUIs;
        if (panels != null && n - 1 < panels.Count)
        {
            var at = panels[n - 1].Position;
            ItemGO.Position = new Vector3(n <= 2 ? Posx_1 : Posx_2, at.Y, at.Z);
        }
        if (waiting)
        {
            RefreshWaitCutDown();
            return;
        }
        var cost = floor.GetUnlockCost();
        imgBudingNomoney?.Node.SetActive(CurrencyMgr.Instance.Gold < cost);
        SetCost(txtBuildingCost, cost);
        // Both payments of the hole, and what each buys. Composed without strings: set only on a change.
        LabelText.Set(txtPermitNow, $"Now {new ShortAmount(cost)}: permit, {new WaitLength(floor.TotalUnlockTime)} dig");
        LabelText.Set(txtPermitThen, $"After the dig {new ShortAmount(cost)}: the hole");
    }

    /// <summary>The countdown and the skip price; a label is written only when what it shows changed.</summary>
    public void RefreshWaitCutDown()
    {
        if (FloorInfo == null)
        {
            return;
        }
        var remaining = (1f - FloorInfo.GetUnlockTimeProgress()) * FloorInfo.TotalUnlockTime * 60f;
        LabelText.Set(txtTime, $"{new WaitCountdown(remaining)}");
        LabelText.Set(txtSkipCost, $"{new ShortAmount(FloorInfo.GetSkipUnlockTimeCost())}");
    }

    /// <summary>The floor's position 1..count in its ground.</summary>
    private int SlotNumber(FloorInfo floor)
    {
        var count = FactoryInfo?.MAX_FLOOR_COUNT ?? FloorInfo.MAX_FLOOR_COUNT;
        // Floor ids run on across grounds, so the remainder gives the position and 0 stands for
        // the last one: with 5 floors to a ground, id 7 is position 2 and id 10 is position 5.
        var n = floor.RefFloor.FloorID % count;
        return n == 0 ? count : n;
    }

    public void OnUnlockClick() => Unlock(false);

    public void OnBuildingUnlockClick() => Unlock(true);

    /// <summary>
    /// Both pay buttons end here; the floor's own CanUnlock decides between paying and the tip.
    /// </summary>
    public void Unlock(bool isBuilding)
    {
        if (FactoryInfo == null || FloorInfo == null)
        {
            return;
        }
        if (FloorInfo.CanUnlock())
        {
            Upgrade(false);
        }
        else
        {
            SmallWindows.ShowTip("Not much cash");
        }
    }

    public void Upgrade(bool adSelectCard) => FloorInfo?.TryUnlock(false, false);

    public void OnADClick()
    {
        if (FloorInfo == null)
        {
            return;
        }
        if (AdManager.Instance.IsRewardADReady(SkipPlacement))
        {
            AdManager.Instance.ShowRewardAD(SkipPlacement, SuccessAD, null);
        }
        else
        {
            SmallWindows.ShowTip(AdManager.Instance.NotReadyTip(SkipPlacement));
        }
    }

    /// <summary>
    /// Runs as the advertisement's success callback and reads FloorInfo at that moment, not at the
    /// click; with no floor on offer it does nothing.
    /// </summary>
    public void SuccessAD() => FloorInfo?.TrySkipUnlockTime(UnLockType.AD);

    public void OnSkipClick()
    {
        if (FloorInfo == null)
        {
            return;
        }
        if (!FloorInfo.CanSkipUnlockTime())
        {
            SmallWindows.ShowTip("Not much diamonds");
        }
        else
        {
            FloorInfo.TrySkipUnlockTime(UnLockType.Diamond);
        }
    }

    /// <summary>A price, or "Free" for none; a new text only when what it shows changed.</summary>
    private static void SetCost(UIText? text, double cost)
    {
        if (cost <= 0)
        {
            SetText(text, "Free");
            return;
        }
        LabelText.Set(text, $"{new ShortAmount(cost)}");
    }

    /// <summary>Sets a text only when it changes, so a panel refresh rebuilds nothing that stays the same.</summary>
    private static void SetText(UIText? text, string value)
    {
        if (text != null && text.Text != value)
        {
            text.Text = value;
        }
    }
}

using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.UI;

/// <summary>
/// The main screen's top panel: the spin button, the button that brings the next affordable hole
/// into view, the boost multiplier (opens the shop), and the three left columns.
/// </summary>
public sealed class TopPanelProxy
{
    public const string SpinWindowName = "SpinWindow";
    public const string ShopWindowName = "ShopWindow";

    /// <summary>Seconds between re-checks of the new-floor button while no drag happens (the camera also moves on its own).</summary>
    public const float NewFloorCheckSeconds = 0.25f;

    public readonly Node ItemGO;
    public readonly Node Trans;
    public readonly Button? btnSpin;
    public readonly Button? btnNewFloor;
    public readonly UIText? txtMultiple;
    public readonly Button? btnMultiple;
    public readonly TimePanelProxy? timePanelProxy;
    public readonly CEOPanelProxy? ceoPanelProxy;
    public readonly TipPanelProxy? tipPanelProxy;

    private readonly Subscriptions subscriptions;
    private float checkTimer;

    public TopPanelProxy(Node node)
    {
        ItemGO = node;
        Trans = node;
        btnSpin = UiFind.Button(node, "btnSpin");
        btnNewFloor = UiFind.Button(node, "btnNewFloor");
        txtMultiple = UiFind.Text(node, "btnMultiple/txtMultiple");
        btnMultiple = UiFind.Button(node, "btnMultiple");
        if (UiFind.Node(node, "LeftPanel/TimeProgress") is { } time)
        {
            timePanelProxy = new TimePanelProxy(time);
        }
        if (UiFind.Node(node, "LeftPanel/CEO") is { } ceo)
        {
            ceoPanelProxy = new CEOPanelProxy(ceo);
        }
        if (UiFind.Node(node, "LeftPanel/Tip") is { } tip)
        {
            tipPanelProxy = new TipPanelProxy(tip);
        }
        BroadcastCallBack show = _ => UiFind.Show(ItemGO, true);
        subscriptions = new Subscriptions(NewFloorMessages
            .Select(type => (type, (BroadcastCallBack)(_ => RefreshNewFloorTip())))
            .Concat(new (SendType, BroadcastCallBack)[]
            {
                (SendType.TotalBoostMulChange, _ => RefreshBoost()),
                (SendType.HideTopPanel, _ => UiFind.Show(ItemGO, false)),
                (SendType.ShowTopPanel, show),
                (SendType.UnlockAllView, show),
                // Leaving the portal without entering brings the panel back; entering changes the ground, which does too.
                (SendType.HidePortal, show),
                (SendType.CameraDrag, OnCameraDrag),
            })
            .ToArray());
    }

    public void OnOpen()
    {
        tipPanelProxy?.SetData();
        ceoPanelProxy?.SetData();
        timePanelProxy?.SetData();
        RefreshNewFloorTip();
        RefreshBoost();
        btnSpin?.onClick.AddListener(OnSpinClick);
        btnMultiple?.onClick.AddListener(OnMultipleClick);
        btnNewFloor?.onClick.AddListener(OnNewFloorClick);
        subscriptions.Register();
    }

    public void OnClose()
    {
        timePanelProxy?.ClearData();
        ceoPanelProxy?.ClearData();
        tipPanelProxy?.ClearData();
        btnSpin?.onClick.RemoveListener(OnSpinClick);
        btnMultiple?.onClick.RemoveListener(OnMultipleClick);
        btnNewFloor?.onClick.RemoveListener(OnNewFloorClick);
        subscriptions.Unregister();
    }

    private static readonly SendType[] NewFloorMessages =
    {
        SendType.GoldChange, SendType.FloorUnlock, SendType.FactoryChange, SendType.CameraClosetChange,
    };

    public void ShowBtn(bool isShow) => UiFind.Show(ItemGO, isShow);

    /// <summary>The "x" multiplier of the running boosts; the button shows only while there is one.</summary>
    public void RefreshBoost()
    {
        var text = BoostMgr.Instance.GetBoostMulDes();
        UiFind.SetText(txtMultiple, text);
        UiFind.Show(btnMultiple?.Node, text.Length > 0);
    }

    public void RefreshNewFloorTip()
    {
        UiFind.Show(btnMultiple?.Node, BoostMgr.Instance.GetTotalMul() > 1f);
        OnCameraDrag(Array.Empty<object>());
    }

    /// <summary>
    /// The new-floor button (and its key) shows while the next affordable floor's card is not in
    /// full view: off screen, or partly under a bar of the main screen. Per call: no allocation.
    /// </summary>
    public void OnCameraDrag(object[] args)
    {
        var floor = FactoryMgr.Instance.GetCurrentFactory()?.GetLastFloor(false);
        var show = floor != null && floor.CanUnlock() && !OfferInView(floor);
        UiFind.Show(btnNewFloor?.Node, show);
    }

    /// <summary>Whether the card that offers <paramref name="floor"/> stands clear of the bars inside the screen; without a laid-out card, whether the floor's ground is in view.</summary>
    private static bool OfferInView(FloorInfo floor)
    {
        if (!Engine.Hosting.Application.SkipsPresentation && FactoryViewMgr.Instance.CurrentFactoryView?.FactoryUI.OfferRect() is { } card)
        {
            return ScreenBars.IsClear(card);
        }
        return ToolMgr.Instance.IsInCameraView(GroundPosition(floor), Camera.Main);
    }

    /// <summary>Per frame: the time column, and a re-check of the new-floor button a few times a second.</summary>
    public void Update()
    {
        timePanelProxy?.Update();
        checkTimer += Time.UnscaledDeltaTime;
        if (checkTimer >= NewFloorCheckSeconds && ItemGO.ActiveInHierarchy)
        {
            checkTimer = 0f;
            OnCameraDrag(Array.Empty<object>());
        }
    }

    private void OnSpinClick() => WindowOpener.Open(SpinWindowName);

    private void OnMultipleClick() => WindowOpener.Open(ShopWindowName);

    private void OnNewFloorClick() => Send.SendMsg(SendType.CameraToLastLockFloor);

    /// <summary>The floor's ground node in the ground view on show; without a view, the hole's place in the ground's layout.</summary>
    private static Vector3 GroundPosition(FloorInfo floor) =>
        FactoryViewMgr.Instance.CurrentFactoryView?.GetFloorViewWithInfo(floor)?.Ground.Position
        ?? GroundLayout.HolePosition(floor.GetFloorIndex());
}

using System.Globalization;
using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;
using Snowcatch.Content;

namespace Snowcatch.UI;

/// <summary>
/// The lucky wheel. Each spin is paid for with a rewarded break ("Spin"); after it the wheel
/// draws a segment by weight and turns three full turns plus the way to that segment in
/// <see cref="TURN_SECONDS"/>, slowing towards the end, then pays the segment and sends the coin
/// burst. While the wheel turns the spin and close buttons, Esc and clicks outside do nothing.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    public const string AD_PLACEMENT = AdManager.SPIN_PLACEMENT;
    public const string AD_NOT_READY = AdManager.AD_NOT_READY;

    /// <summary>The line under the spin button while a spin is ready.</summary>
    public const string HINT = "Watch a short break for each spin";
    public const float TURN_SECONDS = 3f;

    // Made in InitCtrl: a field set at construction would be shared with the template the window is copied from.
    private Node?[] slots = Array.Empty<Node?>();
    private Node? wheel;
    private UIText? result;
    private Button? spinButton;
    private Button? closeButton;
    private UIText? hint;
    private bool showingWait;
    private SpinInfo? drawn;
    private float turnFrom;
    private float turnBy;
    private float turnTime;

    /// <summary>True from the moment a segment is drawn until the wheel has stopped and paid.</summary>
    public bool IsTurning { get; private set; }

    /// <summary>The wheel's angle about the axis facing the player, in degrees, 0 to 360 at rest.</summary>
    public float WheelAngle { get; private set; }

    public override void InitCtrl()
    {
        wheel = Node.Find("Body/Wheel");
        slots = new Node?[SpinTemplate.SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = wheel?.Find("Slot" + i.ToString(CultureInfo.InvariantCulture));
        }
        result = Node.Find("Body/Result")?.GetComponent<UIText>();
        hint = Node.Find("Body/Hint")?.GetComponent<UIText>();
        spinButton = Node.Find("Body/BtnSpin")?.GetComponent<Button>();
        spinButton?.onClick.AddListener(OnSpinClick);
        closeButton = Node.Find("Body/TitleBar/Close")?.GetComponent<Button>();
        closeButton?.onClick.AddListener(CloseWindow);
    }

    /// <summary>Lays the table's rows onto the slots, turned into place; the coin values are today's income.</summary>
    public override void OnPreOpen()
    {
        var infos = SpinMgr.Instance.infoList;
        var n = infos.Count;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot == null)
            {
                continue;
            }
            if (i >= n)
            {
                slot.SetActive(false);
                continue;
            }
            slot.SetActive(true);
            slot.LocalEulerAngles = new Vector3(0f, 0f, SpinMgr.GetSlotAngle(i, n));
            var half = 180f / n;
            if (slot.Find("Wedge")?.GetComponent<UIImage>() is { } wedge)
            {
                wedge.FillAmount = 1f / n;
                wedge.Node.LocalEulerAngles = new Vector3(0f, 0f, half);
            }
            if (slot.Find("Edge") is { } edge)
            {
                edge.LocalEulerAngles = new Vector3(0f, 0f, half);
            }
            ShowSegment(slot, infos[i]);
        }
        if (result != null && !IsTurning)
        {
            result.Text = "";
        }
    }

    private static void ShowSegment(Node slot, SpinInfo info)
    {
        var icon = slot.Find("Icon")?.GetComponent<UIImage>();
        var value = slot.Find("Value")?.GetComponent<UIText>();
        var sprite = info.GetIconStr();
        if (sprite == null)
        {
            // A row paying an item shows nothing on its segment.
            return;
        }
        if (icon != null)
        {
            WindowChrome.SetIcon(icon, sprite);
        }
        if (value != null)
        {
            value.Text = info.GetValueText() ?? "";
        }
    }

    private void OnSpinClick()
    {
        if (IsTurning)
        {
            return;
        }
        if (!AdManager.Instance.IsRewardADReady(AD_PLACEMENT))
        {
            ShopMgr.ShowMsgTip(AdManager.Instance.NotReadyTip(AD_PLACEMENT));
            return;
        }
        AdManager.Instance.ShowRewardAD(AD_PLACEMENT, OnSpinAdDone, null);
    }

    /// <summary>
    /// The break was watched: draw a segment and start the turn onto it. Should the window have
    /// been closed meanwhile, the watched spin is still paid, without the turn.
    /// </summary>
    public void OnSpinAdDone()
    {
        if (IsTurning)
        {
            return;
        }
        if (!SpinMgr.Instance.TryDraw(out var info))
        {
            // Nothing can be drawn (no positive weight): the wheel stays and nothing is paid.
            return;
        }
        var index = info.refSpin.Index;
        Log.Info("Get Spin: " + index.ToString(CultureInfo.InvariantCulture));
        drawn = info;
        turnFrom = WheelAngle;
        turnBy = SpinMgr.Instance.GetTurnDegrees(index, SpinTemplate.SlotCount, WheelAngle);
        turnTime = 0f;
        SetTurning(true);
        if (result != null)
        {
            result.Text = "";
        }
        if (!hasOpen)
        {
            FinishTurn();
        }
    }

    /// <summary>A close the window cannot refuse (by name, from outside) ends a turn at once and pays it.</summary>
    public override void OnPreClose()
    {
        if (IsTurning)
        {
            FinishTurn();
        }
    }

    /// <summary>Refused while the wheel turns.</summary>
    public override void CloseWindow()
    {
        if (!IsTurning)
        {
            base.CloseWindow();
        }
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (spinButton != null)
        {
            // Grey while no video is ready; a click still says why, and the line below says when.
            var ready = AdManager.Instance.IsRewardADReady(AD_PLACEMENT);
            WindowChrome.SetAvailable(spinButton, ready, Palette.Orange);
            ShowWait(ready);
        }
        if (!IsTurning)
        {
            return;
        }
        // Real seconds: the turn keeps its pace when the game is slowed or paused.
        turnTime += Time.UnscaledDeltaTime;
        var p = Math.Clamp(turnTime / TURN_SECONDS, 0f, 1f);
        SetWheel(turnFrom + turnBy * EaseCurves.Evaluate(Ease.OutCubic, p));
        if (p >= 1f)
        {
            FinishTurn();
        }
    }

    /// <summary>The line below the button: the hint while a spin is ready, else when the next one is ("Next spin in 7:12"). No allocation.</summary>
    private void ShowWait(bool ready)
    {
        if (hint == null)
        {
            return;
        }
        var wait = ready ? 0 : (int)Math.Ceiling(AdManager.Instance.SecondsUntilRewardAD(AD_PLACEMENT));
        if (wait <= 0)
        {
            if (showingWait)
            {
                showingWait = false;
                hint.Text = HINT;
            }
            return;
        }
        showingWait = true;
        LabelText.Set(hint, $"Next spin in {wait / 60}:{wait % 60 / 10}{wait % 10}");
    }

    private void FinishTurn()
    {
        SetTurning(false);
        WheelAngle = ((turnFrom + turnBy) % 360f + 360f) % 360f;
        SetWheel(WheelAngle);
        var info = drawn;
        drawn = null;
        if (info == null)
        {
            return;
        }
        var value = info.GetRewardValue();
        info.GetReward();
        Msg.ShowFlyCoin.Raise(info.GetFlyCurrency(), FlyPoint.Of(wheel?.GetComponent<UIImage>()), info.GetFlyCount());
        if (result != null)
        {
            result.Text = info.refSpin.RewardType switch
            {
                RewardType.Diamond => "You won " + info.GetValueText() + " diamonds!",
                RewardType.Coin => "You won " + ToolMgr.Instance.ACNum(value) + " cash!",
                _ => "You won a prize!",
            };
        }
    }

    /// <summary>The buttons grey out while the wheel turns, so the refusal is visible.</summary>
    private void SetTurning(bool turning)
    {
        IsTurning = turning;
        if (spinButton != null)
        {
            spinButton.Interactable = !turning;
        }
        if (closeButton != null)
        {
            closeButton.Interactable = !turning;
        }
    }

    private void SetWheel(float degrees)
    {
        if (wheel != null)
        {
            wheel.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        }
    }
}

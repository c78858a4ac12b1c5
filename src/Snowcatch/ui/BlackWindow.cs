using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The curtain: a black sheet that slides down over the screen while it darkens, runs an action
/// the moment the screen is covered (a step to another ground, a world switch), and with
/// auto-close slides away again. Speed is in screen heights per second, so at 1.0 it covers in
/// one second and uncovers in the next.
/// </summary>
public sealed class BlackWindow : BaseWindowWrapper<BlackWindow>
{
    public RectTransform? BlackTR;
    public UIImage? BlackImg;
    public bool IsOpen = true;
    public bool IsWorking;
    public bool AutoClose;
    public Action? action;
    public float Speed = 0.5f;

    /// <summary>Starts the curtain when its window exists; otherwise runs <paramref name="action"/> at once, as if the screen were covered.</summary>
    public static void Show(Action? action, bool autoClose, float speed)
    {
        if (Instance is { } curtain)
        {
            curtain.OpenBlack(action, autoClose, speed);
        }
        else
        {
            action?.Invoke();
        }
    }

    public override void InitCtrl()
    {
        BlackImg = Node.Find("BlackImg")?.GetComponent<UIImage>();
        BlackTR = BlackImg?.Node.GetComponent<RectTransform>();
    }

    public override void OnPreOpen() => Raise();

    public void OpenBlack(Action? action, bool autoClose, float speed)
    {
        WindowMgr.Instance.OpenWindow(WindowName);
        this.action = action;
        Speed = speed;
        AutoClose = autoClose;
        IsOpen = true;
        IsWorking = true;
        Raise();
    }

    /// <summary>Puts the sheet one screen height above its rest place (UI y points down).</summary>
    private void Raise() => SetY(-UIScale.ReferenceHeight);

    // Per frame: no allocation.
    public override void Update()
    {
        if (!IsWorking || BlackTR == null)
        {
            return;
        }
        var h = UIScale.ReferenceHeight;
        var step = Time.UnscaledDeltaTime * h * Speed;
        var y = -BlackTR.AnchoredPosition.Y;
        if (IsOpen)
        {
            y -= step;
            SetY(-MathF.Max(0f, y));
            if (y <= 0f)
            {
                IsWorking = false;
                var run = action;
                action = null;
                run?.Invoke();
                if (AutoClose)
                {
                    IsOpen = false;
                    IsWorking = true;
                }
            }
            return;
        }
        y += step;
        SetY(-MathF.Min(h, y));
        if (y >= h)
        {
            IsWorking = false;
            WindowMgr.Instance.CloseWindow(WindowName);
        }
    }

    /// <summary>Places the sheet <paramref name="y"/> UI units below its rest place and darkens it as it comes down.</summary>
    private void SetY(float y)
    {
        if (BlackTR == null || BlackImg == null)
        {
            return;
        }
        BlackTR.AnchoredPosition = new System.Numerics.Vector2(0f, y);
        BlackImg.Alpha = 1f - MathF.Abs(y) / UIScale.ReferenceHeight;
    }
}

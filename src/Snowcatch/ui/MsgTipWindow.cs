using System.Collections;
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The message tip: a short text over everything that stays <see cref="closeTime"/> seconds and
/// then fades out over <see cref="CloseFadeSeconds"/>. A tip shown while one is up replaces its
/// text and keeps its timer; one shown while the last fades brings the tip back for its full
/// time. Its clock is real time, so tips still leave while the game is paused.
/// </summary>
public sealed class MsgTipWindow : BaseWindowWrapper<MsgTipWindow>
{
    /// <summary>Seconds from the "Close" cue until the window is closed.</summary>
    public const float CloseFadeSeconds = 0.5f;

    private const float PopSeconds = 0.18f;

    public UIText? txtTitle;
    public Button? btnClose;
    public float curTime;
    public readonly float closeTime = 1.5f;
    public RoutineHandle? coDelay;

    private Tween? anim;
    private Tween? animFade;

    /// <summary>Shows <paramref name="titleStr"/> formatted with <paramref name="objs"/> as the tip.</summary>
    public void ShowTip(string titleStr, params object?[]? objs)
    {
        Bind();
        if (txtTitle != null)
        {
            try
            {
                Util.SetTextFormat(txtTitle, titleStr, objs);
            }
            catch (FormatException)
            {
                // A stray brace in a message must not cost the player the message.
                Log.Warning("MsgTip text is not a valid format, shown as written: " + titleStr);
                txtTitle.Text = titleStr;
            }
        }
        if (IsClosing)
        {
            // A message arriving while the last one fades would be gone before it could be read:
            // the tip comes back and stays its full time for it.
            Node.LocalPosition = windowInfo.openPos;
            OnPreOpen();
            return;
        }
        WindowMgr.Instance.OpenWindow(WindowName);
    }

    public override void InitCtrl() => Bind();

    // The tip is shown before its node was ever active (so before Awake): controls are found on first need.
    private void Bind()
    {
        if (btnClose != null)
        {
            return;
        }
        txtTitle = Node.Find("Panel/Text")?.GetComponent<UIText>();
        btnClose = Node.Find("Panel/Close")?.GetComponent<Button>();
        btnClose?.onClick.AddListener(OnCloseClick);
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    public override void OnPreOpen()
    {
        Bind();
        curTime = 0f;
        if (coDelay != null)
        {
            CoDelegator.StopRoutine(coDelay);
            coDelay = null;
        }
        PlayAnim(open: true);
    }

    public override void Update()
    {
        if (!hasOpen)
        {
            return;
        }
        curTime += Time.UnscaledDeltaTime;
        if (curTime >= closeTime && coDelay == null)
        {
            curTime = 0f;
            PlayAnim(open: false);
            coDelay = CoDelegator.StartRoutine(DelayClose());
        }
    }

    /// <summary>True while the tip is fading out after its "Close" cue.</summary>
    public bool IsClosing => coDelay != null;

    private void OnCloseClick()
    {
        if (coDelay == null)
        {
            curTime = closeTime;
        }
    }

    private IEnumerator DelayClose()
    {
        yield return new WaitForSecondsRealtime(CloseFadeSeconds);
        coDelay = null;
        CloseWindow();
    }

    /// <summary>The tip's animation: a quick pop in from the start, or the "Close" cue's fade and rise.</summary>
    private void PlayAnim(bool open)
    {
        anim?.Kill();
        animFade?.Kill();
        if (open)
        {
            Node.LocalScale = new Vector3(0.85f);
            anim = Node.DOScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
        else
        {
            anim = Node.DOLocalMove(Node.LocalPosition + new Vector3(0f, -24f, 0f), CloseFadeSeconds * 0.9f).SetEase(Ease.InQuad).SetUpdate(true);
        }
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = open ? 0f : canvasGroup.Alpha;
            animFade = canvasGroup.DOFade(open ? 1f : 0f, open ? PopSeconds : CloseFadeSeconds * 0.9f).SetUpdate(true);
        }
    }

    public override void OnClose()
    {
        anim?.Kill();
        animFade?.Kill();
        anim = null;
        animFade = null;
        base.OnClose();
    }

    protected override void OnCloned(Engine.Scene.Component original)
    {
        base.OnCloned(original);
        txtTitle = null;
        btnClose = null;
        coDelay = null;
        anim = null;
        animFade = null;
    }
}

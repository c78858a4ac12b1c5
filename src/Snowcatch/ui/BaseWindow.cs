using System.Numerics;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The base of every window. Life cycle: closed (inactive) → opening (active, animation
/// running) → open (after <see cref="OnOpen"/>) → closing (animation running) → closed (after
/// <see cref="OnClose"/>). Bus subscriptions live between <see cref="InitMsg"/> at the start of
/// opening and <see cref="ClearMsg"/> at the start of closing. Animations run on unscaled time.
/// </summary>
public abstract class BaseWindow : Behaviour
{
    public Node? emptyClose;
    public MaskItemView? mask;
    public WindowInfo? m_windowInfo;
    public bool hasOpen;
    public Tween? tweener;
    public CanvasGroup? canvasGroup;

    // The fade that runs alongside the stored scale of ScaleAndAlpha; stopped with it.
    private Tween? companion;

    /// <summary>The window's settings, found on the same node on first use.</summary>
    public WindowInfo windowInfo
    {
        get
        {
            if (m_windowInfo == null)
            {
                m_windowInfo = GetComponent<WindowInfo>();
                if (m_windowInfo == null)
                {
                    m_windowInfo = Node.AddComponent<WindowInfo>();
                }
            }
            return m_windowInfo;
        }
    }

    /// <summary>The window's name: its class name.</summary>
    public string WindowName => GetType().Name;

    public override void Awake()
    {
        AddClose();
        InitCtrl();
        canvasGroup = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
    }

    /// <summary>Finds the window's child controls (once, when the window is made).</summary>
    public virtual void InitCtrl()
    {
    }

    public virtual void DestroyUI()
    {
    }

    public virtual void OnPreOpen()
    {
    }

    /// <summary>Called when the opening animation has finished.</summary>
    public virtual void OnOpen()
    {
    }

    public virtual void OnPreClose()
    {
    }

    /// <summary>Called when the closing animation has finished: releases the mask and hides the window. Overrides end by calling this.</summary>
    public virtual void OnClose()
    {
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }
        Node.SetActive(false);
    }

    private Core.Subscriptions? messages;

    /// <summary>
    /// The window's bus subscriptions, registered while it is open. Made on the live window the
    /// first time it opens, so its handlers are bound to it and not to the template it was copied from.
    /// </summary>
    protected virtual Core.Subscriptions? Messages() => null;

    /// <summary>Subscribes the window's bus messages (start of opening). Overrides call this.</summary>
    public virtual void InitMsg()
    {
        messages ??= Messages();
        messages?.Register();
    }

    /// <summary>Unsubscribes them (start of closing). Overrides call this.</summary>
    public virtual void ClearMsg() => messages?.Unregister();

    public virtual void InitBtn()
    {
    }

    /// <summary>Closes this window through the window manager.</summary>
    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>
    /// Esc on a pop-up that must be answered: a window whose only answer is an acknowledgement
    /// gives it and returns true; by default Esc is held (false) and the pop-up stays.
    /// </summary>
    public virtual bool AnswerEscape() => false;

    internal void DoOpen()
    {
        hasOpen = true;
        ResetWindow();
        OnPreOpen();
        InitMsg();
        Node.SetActive(true);
        PlayOpenAnim();
        AddMask();
    }

    /// <summary>Starts closing; without <paramref name="animated"/> the window closes at once.</summary>
    internal void DoClose(bool animated)
    {
        hasOpen = false;
        ClearMsg();
        OnPreClose();
        if (animated)
        {
            PlayCloseAnim();
        }
        else
        {
            StopAnim();
            OnClose();
        }
    }

    private void ResetWindow()
    {
        Node.LocalPosition = windowInfo.openPos;
        Node.LocalScale = Vector3.One;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }
    }

    private void StopAnim()
    {
        tweener?.Kill();
        tweener = null;
        companion?.Kill();
        companion = null;
    }

    private void PlayOpenAnim()
    {
        StopAnim();
        var info = windowInfo;
        var time = info.animTime;
        switch (info.openAnimType)
        {
            case OpenAnimType.None:
                OnOpen();
                break;
            case OpenAnimType.Position:
                Node.LocalPosition = info.defaultPos;
                Store(Node.DOLocalMove(info.openPos, time), opening: true);
                break;
            case OpenAnimType.Scale:
                Node.LocalScale = Vector3.Zero;
                Store(Node.DOScale(1f, time), opening: true);
                break;
            case OpenAnimType.Alpha:
                canvasGroup!.Alpha = 0f;
                Store(canvasGroup.DOFade(1f, time), opening: true);
                break;
            case OpenAnimType.ScaleAndAlpha:
                canvasGroup!.Alpha = 0f;
                Node.LocalScale = Vector3.Zero;
                Store(Node.DOScale(1f, time), opening: true);
                companion = canvasGroup.DOFade(1f, time).SetUpdate(true);
                break;
            default:
                OnOpen();
                Log.Error("未实现");
                break;
        }
    }

    private void PlayCloseAnim()
    {
        StopAnim();
        var info = windowInfo;
        var time = info.animTime;
        switch (info.closeAnimType)
        {
            case OpenAnimType.None:
                OnClose();
                break;
            case OpenAnimType.Position:
                Node.LocalPosition = info.openPos;
                Store(Node.DOLocalMove(info.defaultPos, time), opening: false);
                break;
            case OpenAnimType.Scale:
                Store(Node.DOScale(0f, time), opening: false);
                break;
            case OpenAnimType.Alpha:
                Store(canvasGroup!.DOFade(0f, time), opening: false);
                break;
            case OpenAnimType.ScaleAndAlpha:
                Store(Node.DOScale(0f, time), opening: false);
                companion = canvasGroup!.DOFade(0f, time).SetUpdate(true);
                break;
            default:
                OnClose();
                Log.Error("未实现");
                break;
        }
    }

    private void Store(Tween tween, bool opening)
    {
        tweener = tween.SetUpdate(true).OnComplete(() =>
        {
            tweener = null;
            companion = null;
            if (opening)
            {
                OnOpen();
            }
            else
            {
                OnClose();
            }
        });
    }

    private void AddMask()
    {
        if (!windowInfo.mask)
        {
            return;
        }
        if (mask == null)
        {
            mask = WindowMgr.Instance.GetMaskView(Node);
        }
        else
        {
            // Reopened before the closing animation finished: the old mask is let go and none is held.
            mask.ClearData();
            mask = null;
        }
    }

    /// <summary>Adds the invisible full-screen close button behind the window's content.</summary>
    private void AddClose()
    {
        if (!windowInfo.closeOnEmpty || emptyClose != null)
        {
            return;
        }
        var template = LocalAssetMgr.Instance.Load_UIPrefab("WindowClose");
        if (template == null)
        {
            return;
        }
        var close = template.Clone(Node);
        close.Name = "EmptyClose";
        close.SetAsFirstSibling();
        emptyClose = close;
        var button = close.GetComponent<Button>() ?? close.AddComponent<Button>();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(CloseWindow);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        emptyClose = null;
        mask = null;
        m_windowInfo = null;
        hasOpen = false;
        tweener = null;
        companion = null;
        canvasGroup = null;
    }
}

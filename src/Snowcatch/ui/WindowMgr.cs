using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;

namespace Snowcatch.UI;

/// <summary>
/// Makes, opens and closes windows by class name. A window's template is "ui/Win_" + name;
/// it is made on first request, kept for good, and shown and hidden from then on.
/// </summary>
public sealed partial class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Every window ever requested, by name; null when its template is missing.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = new();

    /// <summary>Names of the open windows in order of opening.</summary>
    public readonly List<string> openList = new();

    /// <summary>Every mask ever made, free and in use.</summary>
    public readonly List<MaskItemView> maskItemViewList = new();

    public void Init()
    {
    }

    public void Clear()
    {
        allList.Clear();
        openList.Clear();
        waiting.Clear();
    }

    public void OpenWindow<T>() where T : BaseWindow => OpenWindow(typeof(T).Name);

    /// <summary>Opens the window of that class name; opening an open window does nothing.</summary>
    public void OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window == null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }
        if (window.hasOpen)
        {
            return;
        }
        var group = window.windowInfo.group;
        if (group != 0)
        {
            CloseGroupWindow(group);
        }
        openList.Add(name);
        window.Node.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>() where T : BaseWindow => CloseWindow(typeof(T).Name);

    /// <summary>Starts closing the window of that name; closing a closed window does nothing.</summary>
    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window == null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }
        if (!window.hasOpen)
        {
            return;
        }
        openList.Remove(winName);
        window.DoClose(true);
    }

    /// <summary>
    /// Closes the most recently opened window that closes when the player taps outside it: the
    /// desktop's Esc. Screens that stay (loading, main) are left alone, and a masked pop-up that
    /// does not close that way stops the search. True when one was closed.
    /// </summary>
    public bool CloseTopDismissible()
    {
        for (var i = openList.Count - 1; i >= 0; i--)
        {
            allList.TryGetValue(openList[i], out var window);
            if (window != null && IsGuarded(window))
            {
                // Up a moment ago by itself: the Esc was meant for what was there before.
                return false;
            }
            if (window != null && window.windowInfo.closeOnEmpty)
            {
                // The window's own closing, as a tap outside it runs: a window may refuse (a
                // turning wheel) or close in its own way (an ad break).
                window.CloseWindow();
                // False when the window refused (a wheel still turning), so a caller looping
                // until nothing closes does not spin on it.
                return !window.hasOpen;
            }
            if (window is { windowInfo.mask: true } && window.AnswerEscape())
            {
                return true;
            }
            if (window is { windowInfo.mask: true })
            {
                // A pop-up that must be answered (a treasure to sell) holds Esc: nothing hidden
                // behind its mask closes instead.
                return false;
            }
        }
        return false;
    }

    /// <summary>Closes every window open now whose group is <paramref name="group"/>; windows opened meanwhile are not visited.</summary>
    public void CloseGroupWindow(int group)
    {
        foreach (var name in openList.ToArray())
        {
            if (GetWindow(name) is { } window && window.windowInfo.group == group)
            {
                window.CloseWindow();
            }
        }
    }

    /// <summary>The window of that name, made closed on first request (null when its template is missing).</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var window))
        {
            if (window == null || !window.IsDestroyed)
            {
                return window;
            }
        }
        window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    /// <summary>Makes the window "Win_" + name from its template, hidden, under its layer.</summary>
    public BaseWindow? InstantiateWin(string winName)
    {
        var template = LocalAssetMgr.Instance.Load_UI(winName);
        if (template == null)
        {
            Log.Error(string.Format("无法获得窗口{0}资源！", winName));
            return null;
        }
        var node = template.Clone();
        node.Name = "Win_" + winName;
        node.SetActive(false);
        var window = node.GetComponent<BaseWindow>();
        if (window == null)
        {
            Log.Error("预制上没有挂对应的脚本:" + winName);
            return null;
        }
        WinSetParent(window);
        return window;
    }

    /// <summary>Puts the window under the layer of its window type, keeping its local placement.</summary>
    public void WinSetParent(BaseWindow window) => UIRootTwoD.Ensure().SortWindow(window.Node, window.windowInfo.windowType);

    /// <summary>A free mask (made from "WindowMask" when none is free), placed behind <paramref name="window"/>.</summary>
    public MaskItemView? GetMaskView(Node window)
    {
        MaskItemView? view = null;
        foreach (var m in maskItemViewList)
        {
            if (m.State == UIMaskState.None && !m.ItemGO.IsDestroyed)
            {
                view = m;
                break;
            }
        }
        if (view == null)
        {
            var template = LocalAssetMgr.Instance.Load_UIPrefab("WindowMask");
            if (template == null)
            {
                return null;
            }
            view = new MaskItemView(template.Clone());
            maskItemViewList.Add(view);
        }
        view.SetData(window);
        return view;
    }
}

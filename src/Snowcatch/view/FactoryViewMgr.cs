using System.Numerics;
using Snowcatch.Content.Ground;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Collision;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Controls;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// The entry point of the ground's 3D picture: one <see cref="FactoryView"/> per ground the player
/// has looked at (kept for reuse), the view of the current ground on screen, the simulation's
/// messages forwarded to the right view, the world portals, the curtain-covered step between the
/// grounds of a world, and taps in the scene turned into floor panels opening and closing.
/// </summary>
public sealed partial class FactoryViewMgr : Singleton<FactoryViewMgr>
{
    /// <summary>Pixels a pointer may travel between press and release for the release to count as a tap.</summary>
    public const float TapSlop = 6f;

    /// <summary>Seconds per screen height of the curtain when stepping between grounds.</summary>
    public const float SwitchSpeed = 1f;

    public readonly Dictionary<string, Node> portalDic = new();
    public readonly Dictionary<int, FactoryView> factoryViewDic = new();
    private FactoryView? currentFactoryView;
    private FactoryInfo? lastFactoryInfo;
    private bool inChange;

    public FactoryView? CurrentFactoryView => currentFactoryView;

    /// <summary>The ground whose view was set up last.</summary>
    public FactoryInfo? LastFactoryInfo => lastFactoryInfo;

    /// <summary>A step to another ground of the world is under way.</summary>
    public bool InChange => inChange;

    public void Init()
    {
        InitFactory();
        if (!Messages().IsRegistered)
        {
            Messages().Register();
        }
    }

    public void Clear()
    {
        subscriptions?.Unregister();
    }

    // Per frame: no allocation.
    public void Update() => currentFactoryView?.Update();

    /// <summary>Shows the view of the current ground.</summary>
    public void InitFactory()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null)
        {
            return;
        }
        var previous = currentFactoryView;
        var view = CreateView(factory, FactoryMgr.Instance.CurFactoryID, false, false, null);
        if (view == null)
        {
            return;
        }
        // Every ground stands at the same place: the one left must go, or two would be drawn over each other.
        if (previous != null && previous != view && previous.State == ItemState.InUse)
        {
            previous.ClearData();
        }
        currentFactoryView = view;
    }

    /// <summary>The view set up for <paramref name="factoryInfo"/>, made on first use; null when it is already up or cannot be made.</summary>
    public FactoryView? CreateView(FactoryInfo factoryInfo, int factoryID, bool isShowAnim, bool isRight, Action? action)
    {
        if (ReferenceEquals(factoryInfo, lastFactoryInfo))
        {
            return null;
        }
        lastFactoryInfo = factoryInfo;
        if (!factoryViewDic.TryGetValue(factoryInfo.FactoryID, out var view))
        {
            var map = FactoryMgr.Instance.GetMapFromID(factoryID);
            var mapName = map != null && map.MapName.Length > 0 ? map.MapName : FactoryTemplates.DefaultMap;
            var obj = ObjectPool.Instance.Get("Factory", mapName, null, false);
            if (obj == null)
            {
                // The pool logged the missing template; the ground shows nothing and play goes on.
                return null;
            }
            GroundScenery.Finish(obj, mapName, factoryInfo.FactoryID, SignText(factoryInfo.FactoryID));
            view = new FactoryView(obj);
            factoryViewDic[factoryInfo.FactoryID] = view;
        }
        view.SetData(factoryInfo, isShowAnim, isRight, action);
        return view;
    }

    /// <summary>The ground's name on its signpost: its world's name and its number in that world.</summary>
    public static string SignText(int factoryID)
    {
        var world = RefWorld.GetRef(FactoryMgr.Instance.GetWorldID(factoryID));
        return world == null ? "Ground " + factoryID : world.WorldName + " " + (factoryID - world.StartFactory + 1);
    }

    /// <summary>Shows the portal named <paramref name="nameKey"/> (fetched once) and hides every other; null hides them all.</summary>
    public void SetPortal(string? nameKey)
    {
        if (!string.IsNullOrEmpty(nameKey) && !portalDic.ContainsKey(nameKey))
        {
            var portal = ObjectPool.Instance.Get("Portal", nameKey, null, false);
            if (portal != null)
            {
                portalDic[nameKey] = portal;
            }
        }
        foreach (var (key, portal) in portalDic)
        {
            portal.SetActive(key == nameKey);
        }
    }

    public void ShowPortal()
    {
        FactoryMgr.Instance.InPortal = true;
        SetPortal(string.Format("Portal_{0}", FactoryMgr.Instance.GetPortalID()));
        Send.SendMsg(SendType.FactoryChange);
        WindowMgr.Instance.OpenWindow("NewWorldWindow");
    }

    /// <summary>Steps to the next or previous ground of the world behind the curtain.</summary>
    public void NextFactor(bool isNext)
    {
        if (inChange || FactoryMgr.Instance.InPortal)
        {
            return;
        }
        var next = FactoryMgr.Instance.GetNextFactory(isNext);
        if (next == null || next.FactoryID == 0)
        {
            return;
        }
        inChange = true;
        BlackSwitch(next, isNext);
    }

    public void BlackSwitch(FactoryInfo nextInfo, bool isNext) =>
        BlackWindow.Show(() => StepTo(nextInfo, isNext), true, SwitchSpeed);

    private void StepTo(FactoryInfo next, bool isNext)
    {
        currentFactoryView?.ClearData();
        var view = CreateView(next, next.FactoryID, true, isNext, () => inChange = false);
        if (view == null)
        {
            inChange = false;
            return;
        }
        currentFactoryView = view;
        // Every ground opens on its opening view, as a new world does.
        CameraCTR.Instance?.BackInitPos();
        FactoryMgr.Instance.CurFactoryID = next.FactoryID;
    }

    /// <summary>
    /// Routes a tap in the scene: a release over the interface, or one that moved more than
    /// <see cref="TapSlop"/> pixels from its press (the end of a camera drag), does nothing;
    /// otherwise the first collider under the pointer tells the ground which floor was tapped.
    /// </summary>
    public void FactoryViewClickObj(Vector2 screenPos, Vector2 downPos)
    {
        if (Vector2.Distance(screenPos, downPos) > TapSlop)
        {
            return;
        }
        var camera = Camera.Main;
        if (camera == null || UISystem.IsPointOverUI(screenPos))
        {
            return;
        }
        var ray = camera.ScreenPointToRay(screenPos);
        var hitObject = Physics.Raycast(ray, out var hit) ? hit.Node : null;
        currentFactoryView?.ClickObj(hitObject);
    }


    /// <summary>Logs a message that names a floor the view on screen does not show.</summary>
    private void NoFloorView(int floorID)
    {
        var name = currentFactoryView?.ItemGO.Name ?? "none";
        Log.Error(string.Format("floorView == null，floorID：{0};;currentFactoryViewID:{1}", floorID, name));
    }
}

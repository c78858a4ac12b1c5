using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Controls;

/// <summary>Centring on the next hole to unlock (the new-floor button).</summary>
public sealed partial class CameraCTR
{
    /// <summary>
    /// Glides to the next floor to unlock of the current ground: to the unlock panel's building
    /// button while the panel shows its timed face (the countdown face while the wait runs),
    /// otherwise to the ground of that floor's view.
    /// Nothing happens when every floor is built or the ground has no view of it.
    /// </summary>
    public void CameraToLastLockFloor(object[] args)
    {
        var floor = FactoryMgr.Instance.GetCurrentFactory()?.GetLastFloor(false);
        var view = FactoryViewMgr.Instance.CurrentFactoryView;
        if (floor == null || view == null)
        {
            return;
        }
        var ui = view.FactoryUI;
        if (ui.TimeLock is { ActiveInHierarchy: true } timeLock)
        {
            // The building button while it is offered; during the wait its face is hidden and the
            // face with the countdown stands in for it.
            var shown = ui.btnBuilding is { Node.ActiveInHierarchy: true } button ? button.Node
                : ui.BuildingPermitPending is { ActiveInHierarchy: true } pending ? pending
                : timeLock;
            FocusPinned(shown);
            return;
        }
        if (view.GetFloorViewWithInfo(floor)?.Ground is { } ground)
        {
            FocusMove(ground.Position, new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>
    /// Centres interface pinned into the scene: its pin point is aimed at the screen point that puts
    /// the node itself (drawn beside the pin at its last layout) at the centre.
    /// </summary>
    private void FocusPinned(Node node)
    {
        WorldAnchor? anchor = null;
        for (var n = node; n != null && anchor == null; n = n.Parent)
        {
            anchor = n.GetComponent<WorldAnchor>();
        }
        if (anchor == null)
        {
            FocusMove(node.Position, new Vector2(0.5f, 0.5f));
            return;
        }
        var offset = Vector2.Zero;
        if (node.GetComponent<RectTransform>() is { ScreenRect.Width: > 0f } rect && anchor.OnScreen)
        {
            var pin = anchor.Node.LocalPosition;
            offset = (rect.ScreenRect.Center - new Vector2(pin.X, pin.Y)) * UIScale.Factor;
        }
        FocusMove(anchor.WorldPoint, new Vector2(0.5f - offset.X / Screen.Width, 0.5f - offset.Y / Screen.Height));
    }
}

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
    /// Glides the view so that interface pinned into the scene moves by <paramref name="shift"/>
    /// (UI units) on screen: its pin point is aimed at the screen point that far from where it is now.
    /// </summary>
    public void GlidePinned(Node node, Vector2 shift)
    {
        if (PinOf(node) is not { OnScreen: true } anchor)
        {
            return;
        }
        var pin = anchor.Node.LocalPosition;
        var to = (new Vector2(pin.X, pin.Y) + shift) * UIScale.Factor;
        FocusMove(anchor.WorldPoint, new Vector2(to.X / Screen.Width, to.Y / Screen.Height));
    }

    /// <summary>Whether the view is still on its way to where it was sent.</summary>
    public bool IsGliding => Vector3.DistanceSquared(Node.Position, targetPos) > GlideRestDistance * GlideRestDistance;

    /// <summary>World units from its goal at which a glide counts as over.</summary>
    private const float GlideRestDistance = 0.02f;

    private static WorldAnchor? PinOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<WorldAnchor>() is { } anchor)
            {
                return anchor;
            }
        }
        return null;
    }

    /// <summary>
    /// Centres interface pinned into the scene: its pin point is aimed at the screen point that puts
    /// the node itself (drawn beside the pin at its last layout) at the centre.
    /// </summary>
    private void FocusPinned(Node node)
    {
        var anchor = PinOf(node);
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

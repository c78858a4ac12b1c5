using System.Numerics;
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
    /// button while the panel shows its timed face, otherwise to the ground of that floor's view.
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
        var goal = ui.TimeLock is { ActiveInHierarchy: true } && ui.btnBuilding != null
            ? ui.btnBuilding.Node
            : view.GetFloorViewWithInfo(floor)?.Ground;
        if (goal == null)
        {
            return;
        }
        FocusMove(WorldPointOf(goal), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Where a node stands in the world; for interface pinned into the scene, the world point it is pinned to.</summary>
    private static Vector3 WorldPointOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<WorldAnchor>() is { } anchor)
            {
                return anchor.WorldPoint;
            }
        }
        return node.Position;
    }
}

using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Sim;

namespace Snowcatch.Controls;

/// <summary>Centring on the next hole to unlock (the new-floor button).</summary>
public sealed partial class CameraCTR
{
    /// <summary>
    /// Glides to the next floor to unlock of the current ground: to its unlock panel while the
    /// panel shows its timed face (the wait is running), otherwise to the hole itself. Nothing
    /// happens when every floor is built.
    /// </summary>
    public void CameraToLastLockFloor(object[] args)
    {
        var floor = FactoryMgr.Instance.GetCurrentFactory()?.GetLastFloor(false);
        if (floor == null)
        {
            return;
        }
        var index = floor.GetFloorIndex();
        var goal = floor.State == FloorState.WaitCutDown ? GroundLayout.PanelPosition(index) : GroundLayout.HolePosition(index);
        FocusMove(goal, new Vector2(0.5f, 0.5f));
    }
}

using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Economy;

/// <summary>Where world points fall on the screen.</summary>
public sealed partial class ToolMgr
{
    /// <summary>
    /// Whether the world point lies inside the camera's view: its viewport point is within 0..1
    /// both ways and in front of the camera. Without a camera nothing is in view.
    /// </summary>
    public bool IsInCameraView(Vector3 worldPosition, Camera? camera)
    {
        if (camera == null)
        {
            return false;
        }
        var v = camera.WorldToViewportPoint(worldPosition);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f && v.Z > 0f;
    }
}

using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Pins a user-interface node to a point of the 3D scene. Each time its layer is laid out (before
/// hit testing and before drawing, so it never lags the camera) the node is moved to the point's
/// projection through the main camera and scaled with the camera's view size, held between
/// <see cref="MinScale"/> and <see cref="MaxScale"/> so its text stays readable. Put it on a child
/// of a layer whose node stands in the 3D scene: the point is that node's world position plus
/// <see cref="Offset"/>. Behind the camera, or with no camera, the node is scaled to nothing (neither
/// drawn nor hit).
/// </summary>
public sealed class WorldAnchor : Component
{
    /// <summary>World units added to the followed position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>UI units one world unit spans at scale 1.</summary>
    public float UnitsPerWorldUnit { get; set; } = 60f;

    public float MinScale { get; set; } = 0.7f;

    public float MaxScale { get; set; } = 1.3f;

    /// <summary>Whether the point was in front of the camera at the last layout.</summary>
    public bool OnScreen { get; private set; }

    /// <summary>The world point followed now.</summary>
    public Vector3 WorldPoint => (Node.Parent?.Position ?? Vector3.Zero) + Offset;

    /// <summary>Places the node for the current camera. Per frame: no allocation.</summary>
    internal void Follow()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Hide();
            return;
        }
        var screen = camera.WorldToScreenPoint(WorldPoint);
        if (screen.Z <= camera.NearClip)
        {
            Hide();
            return;
        }
        OnScreen = true;
        var factor = UIScale.Factor;
        var scale = Math.Clamp(camera.PixelsPerUnitAt(screen.Z) / factor / UnitsPerWorldUnit, MinScale, MaxScale);
        Node.LocalPosition = new Vector3(screen.X / factor, screen.Y / factor, 0f);
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Hide()
    {
        OnScreen = false;
        Node.LocalScale = Vector3.Zero;
    }
}

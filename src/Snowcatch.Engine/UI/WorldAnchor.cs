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
        if (!Project(out var at, out var scale))
        {
            Hide();
            return;
        }
        OnScreen = true;
        Node.LocalPosition = new Vector3(at.X, at.Y, 0f);
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// Where the point stands for the main camera as it is now (UI units) and the scale the node
    /// takes there, without moving the node (the layout moves it once a frame); false when the
    /// point is behind the camera or there is no camera.
    /// </summary>
    public bool Project(out Vector2 at, out float scale)
    {
        at = Vector2.Zero;
        scale = 0f;
        var camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }
        var screen = camera.WorldToScreenPoint(WorldPoint);
        if (screen.Z <= camera.NearClip)
        {
            return false;
        }
        var factor = UIScale.Factor;
        scale = Math.Clamp(camera.PixelsPerUnitAt(screen.Z) / factor / UnitsPerWorldUnit, MinScale, MaxScale);
        at = new Vector2(screen.X / factor, screen.Y / factor);
        return true;
    }

    private void Hide()
    {
        OnScreen = false;
        Node.LocalScale = Vector3.Zero;
    }
}

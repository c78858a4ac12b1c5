using System.Numerics;
using Snowcatch.Controls;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// The ground's main camera: perspective, pitched <see cref="Pitch"/> degrees down and looking up
/// the ground (+z), so the truck is at the bottom of the screen and the holes climb away from it.
/// The opening view shows the truck, holes 1 to 3 and the unlock panel. The range quads are on
/// the camera's own (x, z) and fitted to <see cref="GroundLayout"/>: at the closest zoom every
/// hole, panel, the truck and the unload spot can be brought on screen, and from anywhere in the
/// outer quad, zoomed out as far as allowed, the whole view stays on the ground's snow.
/// </summary>
public static class CameraRig
{
    public const float Pitch = 50f;

    /// <summary>Height of the camera above the snow, in world units.</summary>
    public const float Height = 17f;

    /// <summary>Vertical field of view of the opening view, and the zoom limits, in degrees.</summary>
    public const float OpeningFieldOfView = 50f;
    public const float MinFieldOfView = 25f;
    public const float MaxFieldOfView = 56f;

    /// <summary>The camera's (x, z) range after a drag (inner) and while dragging (outer, two units wider).</summary>
    public const float InnerMinX = -1f;
    public const float InnerMaxX = 6f;
    public const float InnerMinZ = -22.5f;
    public const float InnerMaxZ = 18f;
    public const float OuterMargin = 2f;

    /// <summary>Where the camera starts: the opening view.</summary>
    public static readonly Vector3 OpeningPosition = new(2.4f, GroundLayout.GroundY + Height, -21.5f);

    /// <summary>Makes the camera node with its <see cref="Camera"/> and <see cref="CameraCTR"/> under <paramref name="parent"/>.</summary>
    public static CameraCTR Create(Node? parent)
    {
        var node = new Node("Main Camera", parent)
        {
            LocalPosition = OpeningPosition,
            LocalRotation = MathUtil.FromEulerDegrees(new Vector3(Pitch, 0f, 0f)),
        };
        node.AddComponent(new Camera { Projection = Projection.Perspective, FieldOfView = OpeningFieldOfView, FarClip = 300f });
        var controller = new CameraCTR
        {
            Y = GroundLayout.GroundY,
            minGraphicSize = MinFieldOfView,
            maxGraphicSize = MaxFieldOfView,
            N1 = new Vector2(InnerMaxX, InnerMinZ),
            N2 = new Vector2(InnerMinX, InnerMinZ),
            N3 = new Vector2(InnerMinX, InnerMaxZ),
            N4 = new Vector2(InnerMaxX, InnerMaxZ),
            P1 = new Vector2(InnerMaxX + OuterMargin, InnerMinZ - OuterMargin),
            P2 = new Vector2(InnerMinX - OuterMargin, InnerMinZ - OuterMargin),
            P3 = new Vector2(InnerMinX - OuterMargin, InnerMaxZ + OuterMargin),
            P4 = new Vector2(InnerMaxX + OuterMargin, InnerMaxZ + OuterMargin),
        };
        node.AddComponent(controller);
        return controller;
    }
}

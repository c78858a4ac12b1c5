using System.Numerics;
using Snowcatch.Controls;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Content;

/// <summary>
/// The ground's main camera: perspective, pitched <see cref="Pitch"/> degrees down and looking up
/// the ground (+z), so the car is at the bottom of the screen and the holes climb away from it.
/// The opening view shows the car, holes 1 to 3 and the first unlock panel. The range quads are
/// on the camera's own (x, z) and are fitted to <see cref="GroundLayout"/>: at the opening zoom
/// every hole, panel, the car and the unload spot can be brought on screen, and from anywhere in
/// the inner quad, zoomed out as far as allowed, the view's lower corners and its centre line
/// stay on the snow field. (The far corners of a view tilted 50° are wider than the field; the
/// scenery beside the field fills them.)
/// </summary>
public static class CameraRig
{
    public const float Pitch = 50f;

    /// <summary>Height of the camera above the snow, in world units.</summary>
    public const float Height = 16f;

    /// <summary>Vertical field of view of the opening view, and the zoom limits, in degrees.</summary>
    public const float OpeningFieldOfView = 40f;
    public const float MinFieldOfView = 25f;
    public const float MaxFieldOfView = 42f;

    /// <summary>The camera's (x, z) range after a drag (inner) and while dragging (outer, two units wider).</summary>
    public const float InnerMinX = 0.5f;
    public const float InnerMaxX = 5f;
    public const float InnerMinZ = -22.5f;
    public const float InnerMaxZ = 13f;
    public const float OuterMargin = 2f;

    /// <summary>Where the camera starts: the opening view.</summary>
    public static readonly Vector3 OpeningPosition = new(2.4f, GroundLayout.GroundY + Height, -21f);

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

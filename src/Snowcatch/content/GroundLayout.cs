using System.Numerics;

namespace Snowcatch.Content;

/// <summary>
/// Where everything stands on a fishing ground, in world units. Every scene template that places
/// things on the ground (holes, fishers, buckets, unlock panels, the car, the porters' grid and
/// trails, the diggers' trails) reads it from here, so the pieces always line up.
/// </summary>
/// <remarks>
/// The ground is the plane y = <see cref="GroundY"/> (the height the camera drags on). Holes run
/// in a zig-zag down the ground from slot 1 near the car (small z) to slot 10 (large z), between
/// x = 0 and x = 5, so the unlock panels at x = -4.15 and -5.31 stand to their left; the camera's
/// range (<see cref="CameraRig"/>) can bring every one of them, the car and the unload spot on screen.
/// </remarks>
public static class GroundLayout
{
    /// <summary>Holes per ground, one per floor slot.</summary>
    public const int SlotCount = 10;

    /// <summary>Height of the snow surface.</summary>
    public const float GroundY = -7.31f;

    /// <summary>z of slot 1's hole and the step in z from one slot to the next.</summary>
    public const float FirstHoleZ = -4f;
    public const float HoleStepZ = 4.6f;

    /// <summary>x of the holes of odd slots (1, 3, ...) and of even slots (2, 4, ...).</summary>
    public const float LeftHoleX = 0.8f;
    public const float RightHoleX = 4.2f;

    /// <summary>Radius of an ice hole; the porters' grid keeps a margin around it.</summary>
    public const float HoleRadius = 1.1f;

    /// <summary>World x of the unlock panel for slots 1 and 2, and for slots 3 to 10.</summary>
    public const float PanelXNear = -4.15f;
    public const float PanelXFar = -5.31f;

    /// <summary>Extent of the ground's snow field (x min, x max, z min, z max).</summary>
    public const float FieldMinX = -10f;
    public const float FieldMaxX = 16f;
    public const float FieldMinZ = -18f;
    public const float FieldMaxZ = 42f;

    /// <summary>Edge length of one cell of the porters' walkable grid.</summary>
    public const float GridCellSize = 0.5f;

    /// <summary>x of the porters' lane, the open strip east of the holes that leads to the car.</summary>
    public const float LaneX = 8.5f;

    /// <summary>Where the car parks (its centre) and its half size on the ground (x, z).</summary>
    public static readonly Vector3 CarPosition = new(LaneX, GroundY, -12f);
    public static readonly Vector2 CarHalfSize = new(1.6f, 2.6f);

    /// <summary>The spot behind the car where a porter stands to unload; every porter trail ends here.</summary>
    public static readonly Vector3 UnloadSpot = new(LaneX, GroundY, -8.6f);

    /// <summary>Where the porters wait when the game starts, one marker per porter, near the car.</summary>
    public static readonly Vector3[] PorterStarts =
    {
        new(LaneX + 1.3f, GroundY, -8.4f),
        new(LaneX + 2.5f, GroundY, -8.4f),
        new(LaneX + 3.7f, GroundY, -8.4f),
    };

    /// <summary>Centre of the hole of the slot with zero-based index <paramref name="index"/>.</summary>
    public static Vector3 HolePosition(int index) =>
        new(index % 2 == 0 ? LeftHoleX : RightHoleX, GroundY, FirstHoleZ + HoleStepZ * index);

    /// <summary>Where the slot's fisher sits on his stool, on the hole's west rim.</summary>
    public static Vector3 FisherPosition(int index) =>
        HolePosition(index) + new Vector3(-(HoleRadius + 0.5f), 0f, 0.3f);

    /// <summary>Where the slot's bucket stands: on the hole's east side, towards the porters' lane.</summary>
    public static Vector3 BucketPosition(int index) =>
        HolePosition(index) + new Vector3(HoleRadius + 0.4f, 0f, -0.7f);

    /// <summary>Where a porter stands to load the slot's bucket: just east of the bucket.</summary>
    public static Vector3 LoadingSpot(int index) =>
        HolePosition(index) + new Vector3(HoleRadius + 1.3f, 0f, -0.7f);

    /// <summary>Where the slot's unlock panel stands (x fixed by the slot, z that of its hole).</summary>
    public static Vector3 PanelPosition(int index) =>
        new(index < 2 ? PanelXNear : PanelXFar, GroundY, HolePosition(index).Z);

    /// <summary>
    /// The hand-laid way points of the slot's porter trail: loading spot first, the unload spot
    /// last. The trail heads east to the porters' lane, runs down it and comes in to the car
    /// from behind.
    /// </summary>
    public static Vector3[] PorterTrail(int index)
    {
        var start = LoadingSpot(index);
        var lane = new Vector3(LaneX, GroundY, start.Z);
        if (index == 0)
        {
            return new[] { start, lane, UnloadSpot };
        }
        var mid = new Vector3(LaneX, GroundY, (start.Z + UnloadSpot.Z) * 0.5f);
        return new[] { start, lane, mid, UnloadSpot };
    }

    /// <summary>
    /// The hand-laid way points of the slot's dig trail: the digging spot at the hole's south-west
    /// rim first,
    /// the ground's west edge last. A digger walks it from the edge in to the hole.
    /// </summary>
    public static Vector3[] DigTrail(int index)
    {
        var hole = HolePosition(index);
        var dig = hole + new Vector3(-1.0f, 0f, -1.2f);
        var bend = new Vector3(-3f, GroundY, hole.Z - 1.2f);
        var edge = new Vector3(FieldMinX + 0.5f, GroundY, hole.Z - 2.5f);
        return new[] { dig, bend, edge };
    }

    /// <summary>True when a point of the ground (x, z) is blocked for porters: a hole or the car.</summary>
    public static bool IsBlocked(float x, float z)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var h = HolePosition(i);
            var dx = x - h.X;
            var dz = z - h.Z;
            if (dx * dx + dz * dz <= HoleRadius * HoleRadius)
            {
                return true;
            }
        }
        return MathF.Abs(x - CarPosition.X) <= CarHalfSize.X && MathF.Abs(z - CarPosition.Z) <= CarHalfSize.Y;
    }
}

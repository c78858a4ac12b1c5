using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Splines;

/// <summary>
/// One control point: its position, its first (incoming) handle and second (outgoing) handle,
/// all in the spline's space, plus a normal, a size and a colour for drawing.
/// </summary>
public record struct SplinePoint(Vector3 Position, Vector3 Tangent, Vector3 Tangent2, Vector3 Normal, float Size, RgbaColor Color)
{
    /// <summary>A point whose handles sit on the point itself (a sharp corner).</summary>
    public SplinePoint(Vector3 position) : this(position, position, position, Vector3.UnitY, 1f, RgbaColor.White)
    {
    }

    /// <summary>A point with an incoming handle; the outgoing one mirrors it through the position.</summary>
    public static SplinePoint Mirrored(Vector3 position, Vector3 incomingHandle) =>
        new(position, incomingHandle, 2f * position - incomingHandle, Vector3.UnitY, 1f, RgbaColor.White);
}

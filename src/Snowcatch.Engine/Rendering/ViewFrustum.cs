using System.Numerics;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix (row vectors,
/// depth −1..1), each facing inwards; tells whether a sphere can show on screen at all, or shows only inside it.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 left, right, bottom, top, near, far;

    public static ViewFrustum From(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            left = Normalise(c4 + c1),
            right = Normalise(c4 - c1),
            bottom = Normalise(c4 + c2),
            top = Normalise(c4 - c2),
            near = Normalise(c4 + c3),
            far = Normalise(c4 - c3),
        };
    }

    /// <summary>False when the sphere lies wholly outside one of the planes (nothing of it can be drawn).</summary>
    public readonly bool MayShow(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius
        && Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius
        && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    /// <summary>
    /// Whether the sphere lies wholly inside the four side planes, so all of it that can be drawn
    /// falls inside the view on screen (the near and far planes only cut it further).
    /// </summary>
    public readonly bool Contains(Vector3 centre, float radius) =>
        Distance(left, centre) >= radius && Distance(right, centre) >= radius
        && Distance(bottom, centre) >= radius && Distance(top, centre) >= radius;

    /// <summary>Whether a mesh drawn with <paramref name="world"/> may show: its bounding sphere moved and scaled with it.</summary>
    public readonly bool MayShow(MeshData mesh, in Matrix4x4 world)
    {
        var (centre, radius) = mesh.WorldSphere(world);
        return MayShow(centre, radius);
    }

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalise(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}

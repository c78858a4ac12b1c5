using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Controls;

/// <summary>
/// Scene geometry shared by the camera and the unit views: the ray direction under a screen point,
/// where a line crosses a height, a point-in-quad test and the closest point on a quad's border.
/// </summary>
public static class Tool
{
    /// <summary>
    /// The direction of the view ray through a screen point: the camera's forward axis for an
    /// orthographic camera, otherwise from the camera's position to the near-plane point (not normalised).
    /// </summary>
    public static Vector3 GetCameraDir(Camera camera, Vector2 screenPos)
    {
        if (camera.Projection == Projection.Orthographic)
        {
            return camera.Node.Forward;
        }
        return camera.ScreenToNearPlane(screenPos) - camera.Node.Position;
    }

    /// <summary>The point of the line from <paramref name="origin"/> along <paramref name="direction"/> at height <paramref name="goalY"/>; the direction must not be horizontal.</summary>
    public static Vector3 TruncatedLines(Vector3 origin, Vector3 direction, float goalY)
    {
        var s = -(origin.Y - goalY) / direction.Y;
        return origin + direction * s;
    }

    /// <summary>
    /// True when <paramref name="point"/> lies inside the convex quad p1..p4 (corners in order
    /// around it); a point on an edge or a corner counts as inside.
    /// </summary>
    public static bool IsPointInsideQuad(Vector2 point, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) =>
        Side(p2, p3, point) * Side(p2, p3, p4) >= 0f
        && Side(p3, p4, point) * Side(p3, p4, p1) >= 0f
        && Side(p4, p1, point) * Side(p4, p1, p2) >= 0f
        && Side(p1, p2, point) * Side(p1, p2, p3) >= 0f;

    /// <summary>The point of the segment a–b closest to <paramref name="point"/> (a itself when a = b).</summary>
    public static Vector2 GetClosestPointOnLineSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var length = Vector2.Distance(a, b);
        if (length <= 0f)
        {
            return a;
        }
        var u = (b - a) / length;
        var t = Math.Clamp(Vector2.Dot(point - a, u), 0f, length);
        return a + u * t;
    }

    /// <summary>
    /// The point of the quad's border closest to <paramref name="point"/>, trying the edges
    /// p1→p2, p2→p3, p3→p4, p4→p1 in turn; on a tie the earlier edge wins.
    /// </summary>
    public static Vector2 FindClosestPoint(Vector2 point, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var best = float.MaxValue;
        var result = Vector2.Zero;
        Consider(point, p1, p2, ref best, ref result);
        Consider(point, p2, p3, ref best, ref result);
        Consider(point, p3, p4, ref best, ref result);
        Consider(point, p4, p1, ref best, ref result);
        return result;
    }

    /// <summary>
    /// Euler angles (degrees) part way from <paramref name="start"/> to <paramref name="target"/>:
    /// each angle reduced modulo 360 keeping its sign, t clamped to 0..1, then a straight blend
    /// per component (no unwrapping across 360).
    /// </summary>
    public static Vector3 InterpolateDirection(Vector3 start, Vector3 target, float t)
    {
        var s = new Vector3(start.X % 360f, start.Y % 360f, start.Z % 360f);
        var g = new Vector3(target.X % 360f, target.Y % 360f, target.Z % 360f);
        return s + (g - s) * Math.Clamp(t, 0f, 1f);
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 q) => (q.Y - a.Y) * (b.X - a.X) - (q.X - a.X) * (b.Y - a.Y);

    private static void Consider(Vector2 point, Vector2 a, Vector2 b, ref float best, ref Vector2 result)
    {
        var candidate = GetClosestPointOnLineSegment(point, a, b);
        var distance = Vector2.Distance(point, candidate);
        if (distance < best)
        {
            best = distance;
            result = candidate;
        }
    }
}

/*
 * Solves the ray-sphere quadratic directly in world space and reports the nearest crossing not
 * behind the ray's origin.
 */
using System.Numerics;

namespace Snowcatch.Engine.Collision;

/// <summary>A sphere of <see cref="Radius"/> (local units) around <see cref="Collider.Center"/>, scaled by its node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var centre = Node.TransformPoint(Center);
        var s = Node.LossyScale;
        // Absolute values let mirrored nodes work: radius 0.5 at scale (1, -3, 2) gives 1.5.
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var oc = ray.Origin - centre;
        var b = Vector3.Dot(oc, ray.Direction);
        var c = oc.LengthSquared() - r * r;
        // Needs a unit-length direction, as the squared term is dropped. Centre 5 ahead, radius 1:
        // b = -5, c = 24, disc = 1, t = 4.
        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        var sq = MathF.Sqrt(disc);
        var t = -b - sq;
        // Starting inside puts the near crossing behind, so the far one is used.
        if (t < 0f)
        {
            t = -b + sq;
        }
        if (t < 0f)
        {
            return false;
        }
        var point = ray.GetPoint(t);
        hit = new RaycastHit(this, point, Vector3.Normalize(point - centre), t);
        return true;
    }
}

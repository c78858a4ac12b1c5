/*
 * Carries the world-space ray into the node's local space, where the faces line up with the axes,
 * and clips it to the three pairs of faces. Point and normal then return to world space, so
 * Physics can compare distances between colliders.
 */
using System.Numerics;

namespace Snowcatch.Engine.Collision;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>, turned and scaled with its node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var toWorld = Node.LocalToWorld;
        // A node scaled to zero on an axis has no inverse, so its box is never hit.
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }
        var o = Vector3.Transform(ray.Origin, toLocal);
        // Left unnormalised, so one t marks the same point on the local and world rays.
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            // Nearly parallel to these faces: no usable crossing, so only the origin's position
            // decides.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[i] - oi) / di;
            var t2 = (max[i] - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
            }
            tFar = MathF.Min(tFar, t2);
            // Entering one pair after leaving another is a miss: spans 2..3 and 4..5 give tNear 4,
            // tFar 3.
            if (tNear > tFar)
            {
                return false;
            }
        }
        if (tFar < 0f)
        {
            return false;
        }
        // A ray starting inside the box hits its far side.
        var t = tNear >= 0f ? tNear : tFar;
        var localPoint = o + d * t;
        var localNormal = Vector3.Zero;
        if (axis >= 0)
        {
            localNormal[axis] = localPoint[axis] > Center[axis] ? 1f : -1f;
        }
        var worldPoint = Vector3.Transform(localPoint, toWorld);
        // The inverse transpose keeps the normal perpendicular under uneven scale.
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit(this, worldPoint, worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : Vector3.Zero, Vector3.Distance(ray.Origin, worldPoint));
        return true;
    }
}

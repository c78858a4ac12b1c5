using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Collision;

/// <summary>Where a ray met a collider: the point, the surface normal and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Node Node => Collider.Node;
}

using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Collision;

/// <summary>A shape that ray casts can hit, placed by its node; <see cref="Center"/> is in the node's local space.</summary>
public abstract class Collider : Component
{
    public Vector3 Center { get; set; }

    /// <summary>Whether ray casts see this collider.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The nearest hit of <paramref name="ray"/> in front of its origin, or false.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit);
}

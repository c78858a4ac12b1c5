using System.Numerics;

namespace Snowcatch.View;

/// <summary>One control point of a route spline, in world space.</summary>
/// <param name="pos">Position of the control point.</param>
/// <param name="tangent">World position of the point's incoming (first) Bézier handle.</param>
public readonly record struct PathNode(Vector3 pos, Vector3 tangent);

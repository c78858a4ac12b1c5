namespace Snowcatch.Engine.Splines;

/// <summary>Whether control points are world positions or positions in the spline node's space.</summary>
public enum SplineSpace
{
    World,
    Local,
}

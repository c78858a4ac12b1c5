namespace Snowcatch.Engine.Splines;

/// <summary>How a spline joins its control points.</summary>
public enum SplineType
{
    /// <summary>Cubic Bézier segments shaped by each point's two handles.</summary>
    Bezier,

    /// <summary>Straight lines between points.</summary>
    Linear,

    /// <summary>A Catmull-Rom curve through the points (handles unused).</summary>
    CatmullRom,
}

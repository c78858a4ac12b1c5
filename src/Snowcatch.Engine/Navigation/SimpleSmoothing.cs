using System.Numerics;

namespace Snowcatch.Engine.Navigation;

/// <summary>
/// Simple path smoothing: cut the path into pieces of at most <see cref="MaxSegmentLength"/>,
/// then, <see cref="Iterations"/> times, pull every inner point part of the way
/// (<see cref="Strength"/>) towards the middle of its neighbours. The ends never move.
/// </summary>
public sealed class SimpleSmoothing
{
    public float MaxSegmentLength { get; set; } = 2f;

    public int Iterations { get; set; } = 1;

    public float Strength { get; set; } = 0.5f;

    /// <summary>A smoothed copy of <paramref name="path"/>.</summary>
    public List<Vector3> Apply(IReadOnlyList<Vector3> path)
    {
        var result = Subdivide(path, MaxSegmentLength);
        if (result.Count < 3)
        {
            return result;
        }
        var buffer = new Vector3[result.Count];
        for (var it = 0; it < Iterations; it++)
        {
            buffer[0] = result[0];
            buffer[^1] = result[^1];
            for (var i = 1; i < result.Count - 1; i++)
            {
                var mid = (result[i - 1] + result[i + 1]) * 0.5f;
                buffer[i] = Vector3.Lerp(result[i], mid, Strength);
            }
            for (var i = 0; i < result.Count; i++)
            {
                result[i] = buffer[i];
            }
        }
        return result;
    }

    /// <summary>The path with points added so that no piece is longer than <paramref name="maxLength"/>.</summary>
    public static List<Vector3> Subdivide(IReadOnlyList<Vector3> path, float maxLength)
    {
        var result = new List<Vector3>(path.Count * 2);
        if (path.Count == 0)
        {
            return result;
        }
        result.Add(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            var pieces = maxLength > 0f ? Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / maxLength)) : 1;
            for (var k = 1; k <= pieces; k++)
            {
                result.Add(k == pieces ? b : Vector3.Lerp(a, b, (float)k / pieces));
            }
        }
        return result;
    }
}

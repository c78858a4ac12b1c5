/*
 * Checks how a list of way points becomes curve nodes and then spline records. NoFilterPath gives
 * each node a position and one incoming handle; GetPath must return the same nodes with a second
 * handle, a normal and a size added. One table of cases feeds both checks, from an empty list to
 * four points and a repeated one.
 */
using System.Numerics;
using Snowcatch.View;

namespace Snowcatch.Tests.Paths;

public sealed class PathConversionTests
{
    /// <summary>
    /// The four points lie on right-angled segments of length 4, 3 and 6, so a handle one unit back
    /// has whole coordinates that can be checked by eye.
    /// </summary>
    private static readonly Vector3 A = new(0, 0, 0);
    private static readonly Vector3 B = new(4, 0, 0);
    private static readonly Vector3 C = new(4, 0, 3);
    private static readonly Vector3 D = new(10, 0, 3);

    /// <summary>
    /// Each case holds a label for failure messages, the way points and the expected nodes. Fewer
    /// than two points give a single node at zero. With four points, B's handle lies one unit back
    /// from the direction towards C: (4, 0, 0) - (0, 0, 1) = (4, 0, -1). The goal D takes C as its
    /// handle, and C is no node of its own.
    /// </summary>
    public static TheoryData<string, Vector3[], PathNode[]> Cases => new()
    {
        { "no way point", Array.Empty<Vector3>(), new[] { new PathNode(Vector3.Zero, Vector3.Zero) } },
        { "one way point", new[] { B }, new[] { new PathNode(Vector3.Zero, Vector3.Zero) } },
        // Both handles one unit back along the only segment.
        { "two way points", new[] { A, B }, new[] { new PathNode(A, new Vector3(-1, 0, 0)), new PathNode(B, new Vector3(3, 0, 0)) } },
        // The middle point is not a node: it becomes the goal's incoming handle.
        { "three way points", new[] { A, B, C }, new[] { new PathNode(A, new Vector3(-1, 0, 0)), new PathNode(C, B) } },
        { "four way points", new[] { A, B, C, D }, new[] { new PathNode(A, new Vector3(-1, 0, 0)), new PathNode(B, new Vector3(4, 0, -1)), new PathNode(D, C) } },
        // A repeated point has no direction; its handle sits on the point instead of becoming NaN.
        { "repeated start", new[] { A, A }, new[] { new PathNode(A, A), new PathNode(A, A) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WayPointsBecomeNodesWithHandlesOneUnitBehind(string label, Vector3[] wayPoints, PathNode[] expected)
    {
        var nodes = AstarMgr.NoFilterPath(wayPoints.ToList());

        // The counts are compared first, so the loop cannot run past the end of the nodes and a
        // failure names its case.
        Assert.True(expected.Length == nodes.Count, label + ": node count " + nodes.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            AssertNear(expected[i].pos, nodes[i].pos, label + " pos " + i);
            AssertNear(expected[i].tangent, nodes[i].tangent, label + " tangent " + i);
        }

        // The spline records mirror every incoming handle through its point.
        var points = AstarMgr.Instance.GetPath(wayPoints.ToList());
        Assert.Equal(nodes.Count, points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            AssertNear(nodes[i].pos, points[i].Position, label + " record pos " + i);
            AssertNear(nodes[i].tangent, points[i].Tangent, label + " first handle " + i);
            // Mirroring through the point is 2 × pos - tangent: a node at 0 with its handle at x =
            // -1 gets its second handle at x = 1.
            AssertNear(2 * nodes[i].pos - nodes[i].tangent, points[i].Tangent2, label + " second handle " + i);
            Assert.Equal(Vector3.UnitY, points[i].Normal);
            Assert.Equal(1f, points[i].Size);
        }
    }

    /// <summary>
    /// The distance must be below the tolerance, and a comparison with NaN is false, so a handle
    /// that became NaN fails here.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, what + ": expected " + expected + ", got " + actual);
}

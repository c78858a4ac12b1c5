using System.Numerics;
using Snowcatch.Controls;

namespace Snowcatch.Tests.Controls;

public sealed class ToolTests
{
    private static readonly Vector2 A = new(0, 0), B = new(10, 0), C = new(10, 10), D = new(0, 10);

    [Theory]
    [InlineData(20f, 0f, 10f, 0f)]    // beyond the first edge's end
    [InlineData(5f, 5f, 5f, 0f)]      // equally far from all four edges: the first edge wins
    [InlineData(5f, 12f, 5f, 10f)]    // above the square: the third edge
    [InlineData(-3f, 4f, 0f, 4f)]     // left of it: the fourth edge
    [InlineData(10f, 10f, 10f, 10f)]  // on a corner: the corner itself
    public void ClosestPointOnTheSquaresBorder(float px, float py, float ex, float ey)
    {
        var p = Tool.FindClosestPoint(new Vector2(px, py), A, B, C, D);
        Assert.Equal(new Vector2(ex, ey), p);
    }

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(0f, 0f, true)]      // a corner counts as inside
    [InlineData(10f, 4f, true)]     // an edge counts as inside
    [InlineData(10.01f, 4f, false)]
    [InlineData(5f, -0.01f, false)]
    [InlineData(-1f, 11f, false)]
    public void PointInsideTheSquare(float x, float y, bool inside)
    {
        Assert.Equal(inside, Tool.IsPointInsideQuad(new Vector2(x, y), A, B, C, D));
        // The corners may run either way round.
        Assert.Equal(inside, Tool.IsPointInsideQuad(new Vector2(x, y), D, C, B, A));
    }

    [Fact]
    public void PointInsideASlantedQuad()
    {
        Vector2 p1 = new(0, 0), p2 = new(4, 1), p3 = new(5, 6), p4 = new(-1, 4);
        Assert.True(Tool.IsPointInsideQuad(new Vector2(2, 3), p1, p2, p3, p4));
        Assert.False(Tool.IsPointInsideQuad(new Vector2(4, 0), p1, p2, p3, p4));
        Assert.False(Tool.IsPointInsideQuad(new Vector2(-1, 1), p1, p2, p3, p4));
    }

    [Fact]
    public void ClosestPointOnADegenerateSegmentIsItsStart()
    {
        Assert.Equal(new Vector2(3, 3), Tool.GetClosestPointOnLineSegment(new Vector2(9, -2), new Vector2(3, 3), new Vector2(3, 3)));
        Assert.Equal(new Vector2(2, 0), Tool.GetClosestPointOnLineSegment(new Vector2(2, 7), new Vector2(0, 0), new Vector2(4, 0)));
    }

    [Fact]
    public void HeightCutFindsThePointOfTheLineAtThatHeight()
    {
        var p = Tool.TruncatedLines(new Vector3(1, 10, 2), new Vector3(2, -4, 1), -2f);
        Assert.Equal(new Vector3(7, -2, 5), p);
        // Direction pointing up still cuts the line where it crosses (behind the origin).
        Assert.Equal(new Vector3(1, 0, 2), Tool.TruncatedLines(new Vector3(1, 10, 2), new Vector3(0, 5, 0), 0f));
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 180f)]   // angles are not unwrapped across 360
    [InlineData(-30f, 30f, 0.5f, 0f)]     // a negative angle keeps its sign
    [InlineData(730f, 0f, 0f, 10f)]       // reduced modulo 360
    [InlineData(0f, 100f, 2f, 100f)]      // t clamped to 1
    [InlineData(0f, 100f, -1f, 0f)]       // t clamped to 0
    public void AngleBlend(float start, float target, float t, float expected)
    {
        var r = Tool.InterpolateDirection(new Vector3(start, 0, start), new Vector3(target, 0, target), t);
        Assert.Equal(expected, r.X, 0.001);
        Assert.Equal(expected, r.Z, 0.001);
        Assert.Equal(0f, r.Y);
    }
}

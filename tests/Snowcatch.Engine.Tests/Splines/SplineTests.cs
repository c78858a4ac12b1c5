/*
 * Checks the spline's arc length, the conversion between percent and distance, and the follower
 * that moves a node along the curve. Percent is the curve's own parameter from 0 to 1 and does not
 * grow evenly with distance, which the uneven line makes visible. Make builds a spline on a new
 * node from given points, and the tests compare its answers with lengths and positions known from
 * geometry.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Splines;

namespace Snowcatch.Engine.Tests.Splines;

public class SplineTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    private static Spline Make(params SplinePoint[] points)
    {
        var spline = new Node("Spline").AddComponent<Spline>();
        spline.SetPoints(points);
        return spline;
    }

    /// <summary>A straight 10-unit line whose handles bunch near the start, so percent and distance differ.</summary>
    private static Spline UnevenLine() => Make(
        new SplinePoint(Vector3.Zero, Vector3.Zero, new Vector3(0.5f, 0, 0), Vector3.UnitY, 1, default),
        new SplinePoint(new Vector3(10, 0, 0), new Vector3(1, 0, 0), new Vector3(19, 0, 0), Vector3.UnitY, 1, default));

    [Fact]
    public void QuarterCircleLengthMatchesTheAnalyticArc()
    {
        // The usual cubic approximation of a quarter circle of radius 5 (handle factor 0.5523).
        const float r = 5f;
        // Gives k = 2.7615. The segment is shaped by the first point's third argument and the
        // second point's second one; the outer handles lie beyond the ends.
        const float k = 0.5523f * r;
        var spline = Make(
            new SplinePoint(new Vector3(r, 0, 0), new Vector3(r, 0, -k), new Vector3(r, 0, k), Vector3.UnitY, 1, default),
            new SplinePoint(new Vector3(0, 0, r), new Vector3(k, 0, r), new Vector3(-k, 0, r), Vector3.UnitY, 1, default));
        // A quarter of the circumference is 5π / 2, about 7.854.
        Assert.Equal(MathF.PI * r / 2f, spline.Length, 0.01f);
        Assert.Equal(spline.Length, spline.CalculateLength(0, 1));
        Assert.Equal(spline.Length / 2f, spline.CalculateLength(0, 0.5), 0.01f); // symmetric curve
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(7f, 7f)]
    [InlineData(10f, 10f)]
    [InlineData(-3f, 0f)]
    [InlineData(25f, 10f)]
    public void DistanceToPercentLandsAtThatDistanceAlongTheCurve(float distance, float expectedX)
    {
        // Distances off the ends are clamped: -3 lands at the start and 25 at the end, x = 10.
        var spline = UnevenLine();
        var percent = spline.DistanceToPercent(distance);
        Assert.Equal(expectedX, spline.EvaluatePosition(percent).X, 0.02f);
        Assert.Equal(Math.Clamp(distance, 0f, 10f), spline.PercentToDistance(percent), 0.02f);
    }

    [Fact]
    public void PercentIsNotDistanceOnUnevenHandles_AndTravelMovesByDistance()
    {
        var spline = UnevenLine();
        // The control points lie at x = 0, 0.5, 1 and 10, so the cubic gives 0.1875 + 0.375 +
        // 1.25, about 1.81, at percent 0.5.
        Assert.NotEqual(5f, spline.EvaluatePosition(0.5).X, 0.5f);
        // Starting 2 units along and moving 3 more must land at x = 5, however the handles bunch
        // the percent values.
        var p = spline.Travel(spline.DistanceToPercent(2f), 3f);
        Assert.Equal(5f, spline.EvaluatePosition(p).X, 0.02f);
        Assert.Equal(Vector3.UnitX, spline.EvaluateDirection(0.3));
    }

    [Fact]
    public void SettingPointsRebuildsAtOnceAndASinglePointHasNoLength()
    {
        var spline = UnevenLine();
        spline.SetPoints(new[] { new SplinePoint(new Vector3(0, 0, 0)), new SplinePoint(new Vector3(0, 0, 4)) });
        Assert.Equal(4f, spline.Length, 0.001f);
        spline.SetPoints(new[] { new SplinePoint(new Vector3(2, 0, 1)) });
        // A single point must still answer: the length is 0, any percent gives that point, and a
        // distance maps to percent 0 although there is no length to divide by.
        Assert.Equal(0f, spline.Length);
        Assert.Equal(new Vector3(2, 0, 1), spline.EvaluatePosition(0.7));
        Assert.Equal(0.0, spline.DistanceToPercent(3f));
    }

    [Fact]
    public void FollowerPlacesAndTurnsItsNodeAlongTheSpline()
    {
        var spline = Make(new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 10)));
        spline.Type = SplineType.Linear;
        var walker = new Node("Walker");
        var follower = walker.AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Distance = 4f;
        // No frame has run yet, so setting Distance must place the node by itself.
        Assert.Equal(new Vector3(0, 0, 4), walker.Position);
        Assert.Equal(1f, Vector3.Dot(walker.Forward, Vector3.UnitZ), 3);

        follower.Follow = true;
        follower.FollowSpeed = 3f;
        // A step of 0.5 seconds at speed 3 is 1.5 units, so ten steps from 4 ask for more than the
        // 10 units there are. The follower must stop exactly at the end.
        host.RunFrames(10, 0.5f);
        Assert.Equal(10f, follower.Distance);
        Assert.Equal(new Vector3(0, 0, 10), walker.Position);
    }
}

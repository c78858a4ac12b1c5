using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Splines;

/// <summary>
/// Places its node at a distance along a spline and, with <see cref="ApplyRotation"/>, turns it
/// to face along the curve. With <see cref="Follow"/> off it moves only when told a distance;
/// with it on it travels at <see cref="FollowSpeed"/> world units a second (scaled time).
/// </summary>
public sealed class SplineFollower : Behaviour
{
    private Spline? spline;
    private float distance;

    public Spline? Spline
    {
        get => spline;
        set
        {
            spline = value;
            Place();
        }
    }

    public bool Follow { get; set; }

    public float FollowSpeed { get; set; } = 1f;

    /// <summary>Start over at the beginning on reaching the end (when following).</summary>
    public bool Loop { get; set; }

    public bool ApplyRotation { get; set; } = true;

    /// <summary>Distance from the spline's start in world units; setting it places the node.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = value;
            Place();
        }
    }

    /// <summary>The percent the node stands at.</summary>
    public double Percent => spline == null ? 0.0 : spline.DistanceToPercent(distance);

    public override void Update()
    {
        if (!Follow || spline == null)
        {
            return;
        }
        distance += FollowSpeed * Time.DeltaTime;
        var length = spline.Length;
        if (Loop && length > 0f)
        {
            distance %= length;
            if (distance < 0f)
            {
                distance += length;
            }
        }
        else
        {
            distance = Math.Clamp(distance, 0f, length);
        }
        Place();
    }

    private void Place()
    {
        if (spline == null || !IsAttached || spline.PointCount == 0)
        {
            return;
        }
        var percent = spline.DistanceToPercent(distance);
        Node.Position = spline.EvaluatePosition(percent);
        if (ApplyRotation)
        {
            var dir = spline.EvaluateDirection(percent);
            if (dir.LengthSquared() > 1e-8f)
            {
                Node.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
            }
        }
    }
}

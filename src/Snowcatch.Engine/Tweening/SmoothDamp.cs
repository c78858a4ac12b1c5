using System.Numerics;

namespace Snowcatch.Engine.Tweening;

/// <summary>
/// Critically damped smoothing towards a moving target: the value eases in without overshooting
/// (for a target that stands still), taking about <c>smoothTime</c> seconds to get most of the way.
/// The caller keeps the velocity between frames.
/// </summary>
public static class SmoothDamp
{
    /// <summary>One step of <paramref name="dt"/> seconds from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float dt, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never pass the target.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = dt > 0f ? (output - originalTarget) / dt : 0f;
        }
        return output;
    }

    /// <summary>The same per axis for a point.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt, float maxSpeed = float.PositiveInfinity)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var result = new Vector3(
            Step(current.X, target.X, ref vx, smoothTime, dt, maxSpeed),
            Step(current.Y, target.Y, ref vy, smoothTime, dt, maxSpeed),
            Step(current.Z, target.Z, ref vz, smoothTime, dt, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}

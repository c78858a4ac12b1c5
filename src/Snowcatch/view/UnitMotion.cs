using System.Numerics;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Timing;

namespace Snowcatch.View;

/// <summary>Helpers shared by the unit views: cross-fades, the fish and bucket arcs, and leg speed from distance moved.</summary>
public static class UnitMotion
{
    /// <summary>Seconds of every state cross-fade of the units.</summary>
    public const float Fade = 0.2f;

    /// <summary>How high an arc rises above both of its ends, in world units.</summary>
    public const float ArcHeight = 2f;

    public static void Play(Animator? animator, string state, int layer = 0) => animator?.CrossFade(state, Fade, layer);

    /// <summary>The cubic Bézier point of (p0, p0 + 2 up, p3 + 2 up, p3) at <paramref name="t"/>: an arc rising 2 units above both ends.</summary>
    public static Vector3 Arc(Vector3 p0, Vector3 p3, float t)
    {
        var lift = new Vector3(0f, ArcHeight, 0f);
        var p1 = p0 + lift;
        var p2 = p3 + lift;
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The animator speed at which clips timed for <paramref name="nominalSpeed"/> keep the feet
    /// (or the wheel rims) still on the ground, for <paramref name="moved"/> world units this frame;
    /// <paramref name="fallback"/> when no time passed.
    /// </summary>
    public static float StrideSpeed(float moved, float nominalSpeed, float fallback)
    {
        var dt = Time.DeltaTime;
        return dt > 1e-6f ? MathF.Abs(moved) / (dt * nominalSpeed) : fallback;
    }
}

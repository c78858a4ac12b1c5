using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Tweening;

/// <summary>Tweens that read as sentences on the thing they move: <c>node.DOMove(target, 2f)</c>.</summary>
public static class TweenExtensions
{
    public static Tween DOMove(this Node node, Vector3 end, float duration)
    {
        var start = Vector3.Zero;
        return Tweens.Add(new Tween(node, duration, () => start = node.Position, t => node.Position = Vector3.Lerp(start, end, t)));
    }

    public static Tween DOLocalMove(this Node node, Vector3 end, float duration)
    {
        var start = Vector3.Zero;
        return Tweens.Add(new Tween(node, duration, () => start = node.LocalPosition, t => node.LocalPosition = Vector3.Lerp(start, end, t)));
    }

    public static Tween DOScale(this Node node, Vector3 end, float duration)
    {
        var start = Vector3.One;
        return Tweens.Add(new Tween(node, duration, () => start = node.LocalScale, t => node.LocalScale = Vector3.Lerp(start, end, t)));
    }

    public static Tween DOScale(this Node node, float end, float duration) => node.DOScale(new Vector3(end), duration);

    /// <summary>Turns the node's local rotation to <paramref name="endEuler"/> (degrees).</summary>
    public static Tween DOLocalRotate(this Node node, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
        {
            var startEuler = Vector3.Zero;
            return Tweens.Add(new Tween(node, duration, () => startEuler = node.LocalEulerAngles,
                t => node.LocalRotation = MathUtil.FromEulerDegrees(Vector3.Lerp(startEuler, endEuler, t))));
        }
        var start = Quaternion.Identity;
        var end = MathUtil.FromEulerDegrees(endEuler);
        return Tweens.Add(new Tween(node, duration, () => start = node.LocalRotation,
            t => node.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(start, end, t))));
    }

    /// <summary>
    /// Moves the node (world space) from where it is through <paramref name="wayPoints"/> at an even
    /// speed along the curve; a Catmull-Rom path is sampled with <paramref name="samplesPerSegment"/> points per segment.
    /// </summary>
    public static Tween DOPath(this Node node, IReadOnlyList<Vector3> wayPoints, float duration, PathType type = PathType.CatmullRom, int samplesPerSegment = 10) =>
        PathTween(node, wayPoints, duration, type, samplesPerSegment, local: false);

    /// <summary>As <see cref="DOPath"/>, in the node's local space.</summary>
    public static Tween DOLocalPath(this Node node, IReadOnlyList<Vector3> wayPoints, float duration, PathType type = PathType.CatmullRom, int samplesPerSegment = 10) =>
        PathTween(node, wayPoints, duration, type, samplesPerSegment, local: true);

    private static Tween PathTween(Node node, IReadOnlyList<Vector3> wayPoints, float duration, PathType type, int samples, bool local)
    {
        var track = new PathTrack();
        var copy = wayPoints.ToArray();
        return Tweens.Add(new Tween(node, duration,
            () =>
            {
                var all = new List<Vector3>(copy.Length + 1) { local ? node.LocalPosition : node.Position };
                all.AddRange(copy);
                track.Build(all, type, samples);
            },
            t =>
            {
                var p = track.At(t);
                if (local)
                {
                    node.LocalPosition = p;
                }
                else
                {
                    node.Position = p;
                }
            }));
    }

    /// <summary>Fades a transparency group to <paramref name="end"/> (0..1).</summary>
    public static Tween DOFade(this CanvasGroup group, float end, float duration)
    {
        var start = 1f;
        return Tweens.Add(new Tween(group, duration, () => start = group.Alpha, t => group.Alpha = start + (end - start) * t));
    }

    /// <summary>Fades a graphic's colour alpha to <paramref name="end"/> (0..1).</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration)
    {
        var start = 1f;
        return Tweens.Add(new Tween(graphic, duration, () => start = graphic.Alpha, t => graphic.Alpha = start + (end - start) * t));
    }

    public static Tween DOColor(this Graphic graphic, RgbaColor end, float duration)
    {
        var start = RgbaColor.White;
        return Tweens.Add(new Tween(graphic, duration, () => start = graphic.Color, t => graphic.Color = RgbaColor.Lerp(start, end, t)));
    }

    /// <summary>Stops every tween of this object; with <paramref name="complete"/> they jump to their ends.</summary>
    public static int DOKill(this object target, bool complete = false) => Tweens.Kill(target, complete);
}

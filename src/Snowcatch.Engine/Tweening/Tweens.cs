using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Tweening;

/// <summary>
/// The running tweens, advanced by the host once per frame after the behaviours' updates.
/// Tweens whose target node was destroyed stop silently.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> active = new();

    /// <summary>Tweens not yet finished or killed.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in active)
            {
                if (t.IsActive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal static Tween Add(Tween tween)
    {
        tween.CreatedFrame = Time.FrameCount;
        active.Add(tween);
        return tween;
    }

    /// <summary>A tween of any float: reads the start from <paramref name="getter"/> when it starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var start = 0f;
        return Add(new Tween(null, duration, () => start = getter(), t => setter(start + (end - start) * t)));
    }

    /// <summary>
    /// Plays <paramref name="tween"/> again from its start with its settings, as if just made: it
    /// first advances on the next frame and completes once more. A tween still running starts
    /// over. For a timer that runs again and again without a new tween each time.
    /// </summary>
    public static Tween Replay(Tween tween)
    {
        tween.Rewind();
        tween.CreatedFrame = Time.FrameCount;
        if (!active.Contains(tween))
        {
            active.Add(tween);
        }
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (unscaled with <paramref name="unscaledTime"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaledTime = false) =>
        Add(new Tween(null, delay, null, _ => { })).SetEase(Ease.Linear).SetUpdate(unscaledTime).OnComplete(callback);

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many. With <paramref name="complete"/> they jump to their ends first.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Advances every tween by this frame's time. A tween that throws (its setter or its completion)
    /// is stopped and reported; the others go on. Per frame: no allocation.
    /// </summary>
    public static void Tick()
    {
        var frame = Time.FrameCount;
        var count = active.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsActive)
            {
                anyDone = true;
                continue;
            }
            if (t.CreatedFrame >= frame)
            {
                continue;
            }
            if (t.Target is Node { IsDestroyed: true } || t.Target is Component { IsDestroyed: true })
            {
                t.Kill();
                anyDone = true;
                continue;
            }
            try
            {
                t.Advance(t.IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                // A tween whose setter or callback threw would throw again next frame: it stops here.
                t.Kill();
                ErrorBoundary.Report("Tween of " + (t.Target?.GetType().Name ?? "a value"), e);
            }
            anyDone |= !t.IsActive;
        }
        if (anyDone)
        {
            active.RemoveAll(static t => !t.IsActive);
        }
    }

    /// <summary>Drops every tween (a new host).</summary>
    public static void Reset() => active.Clear();
}

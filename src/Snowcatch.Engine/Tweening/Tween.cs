namespace Snowcatch.Engine.Tweening;

/// <summary>
/// A value moving over time. Made by the extension methods (<c>node.DOMove(...)</c>) or by
/// <see cref="Tweens.To"/>; settings chain: <c>.SetEase(..).SetDelay(..).OnComplete(..)</c>.
/// A tween starts on the frame after it is made: it waits its delay, reads its start value,
/// then advances by the frame time (scaled, or unscaled with <see cref="SetUpdate"/>) and ends
/// exactly at its end value, calling its completion callback once.
/// </summary>
public sealed class Tween
{
    private readonly Action? begin;
    private readonly Action<float> apply;
    private Action? onComplete;
    private int loopsDone;

    internal Tween(object? target, float duration, Action? begin, Action<float> apply)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>The object the tween moves (a node, a graphic), used by <see cref="Tweens.Kill"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds from start to end of one cycle.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = EaseCurves.Default;

    /// <summary>True when the tween runs on unscaled time (not slowed or stopped by the time scale).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Number of cycles; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Elapsed { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Frame number when made; the tween first advances on a later frame.</summary>
    internal int CreatedFrame { get; set; }

    internal float DelayLeft { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        DelayLeft = Delay;
        return this;
    }

    /// <summary>With <paramref name="unscaledTime"/> true the tween ignores the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Jumps to the end value and completes now.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }
        EnsureStarted();
        var endForward = LoopType != LoopType.Yoyo || Loops < 0 || Loops % 2 == 1;
        apply(endForward ? 1f : 0f);
        Finish();
    }

    /// <summary>Back to the state it was made in: not started, nothing elapsed, its delay to wait again.</summary>
    internal void Rewind()
    {
        Elapsed = 0f;
        IsStarted = false;
        IsComplete = false;
        IsKilled = false;
        loopsDone = 0;
        DelayLeft = Delay;
    }

    private void EnsureStarted()
    {
        if (!IsStarted)
        {
            IsStarted = true;
            begin?.Invoke();
        }
    }

    private void Finish()
    {
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds. Per frame: no allocation.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive)
        {
            return;
        }
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
            {
                return;
            }
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        EnsureStarted();
        Elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || Elapsed >= Duration)
            {
                var backwards = LoopType == LoopType.Yoyo && loopsDone % 2 == 1;
                loopsDone++;
                if (Loops > 0 && loopsDone >= Loops)
                {
                    apply(EaseCurves.Evaluate(Ease, backwards ? 0f : 1f));
                    Finish();
                    return;
                }
                if (Duration <= 0f)
                {
                    apply(backwards ? 0f : 1f);
                    return;
                }
                Elapsed -= Duration;
                continue;
            }
            var t = Elapsed / Duration;
            if (LoopType == LoopType.Yoyo && loopsDone % 2 == 1)
            {
                t = 1f - t;
            }
            apply(EaseCurves.Evaluate(Ease, t));
            return;
        }
    }
}

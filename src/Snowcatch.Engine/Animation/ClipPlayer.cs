using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Animation;

/// <summary>A simple player of named clips on the node's children: play, rewind, stop; no blending.</summary>
public sealed class ClipPlayer : Behaviour
{
    protected internal override bool OnlyPresents => true;

    private Dictionary<string, AnimClip> clips = new(StringComparer.Ordinal);
    private PoseRig? rig;
    private AnimClip? current;
    private float time;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public float Time01 => current == null ? 0f : Math.Clamp(time / current.Length, 0f, 1f);

    public void AddClip(AnimClip clip)
    {
        clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
    }

    public override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>Plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }
        current = clip;
        time = 0f;
        IsPlaying = true;
        Pose();
        return true;
    }

    /// <summary>Back to the start of the current clip (still playing if it was).</summary>
    public void Rewind()
    {
        time = 0f;
        Pose();
    }

    /// <summary>As <see cref="Animator.PreparePose"/>: finds now the nodes every clip moves, so a pooled figure's first play allocates nothing.</summary>
    public void PreparePose()
    {
        rig ??= new PoseRig(Node);
        foreach (var clip in clips.Values)
        {
            rig.Prepare(clip);
        }
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => IsPlaying = false;

    public override void Update() => Advance(Timing.Time.DeltaTime);

    public void Advance(float dt)
    {
        if (!IsPlaying || current == null)
        {
            return;
        }
        time += dt;
        if (!current.Loop && time >= current.Length)
        {
            time = current.Length;
            IsPlaying = false;
        }
        Pose();
    }

    private void Pose()
    {
        if (current == null || !IsAttached)
        {
            return;
        }
        rig ??= new PoseRig(Node);
        var t = current.Loop ? time % current.Length / current.Length : Math.Clamp(time / current.Length, 0f, 1f);
        rig.Begin();
        rig.Add(current, t, 1f);
        rig.Apply();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rig = null;
        clips = new Dictionary<string, AnimClip>(clips, StringComparer.Ordinal);
        IsPlaying = false;
    }
}

using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the node's children. Each layer has a current
/// state and, while cross-fading, the state it leaves; a layer's pose is the two blended by the
/// fade, weighted by the layer weight and added over the layers below. <see cref="Play"/> and
/// <see cref="CrossFade"/> take effect at the next advance; <c>Advance(0)</c> makes the new state
/// current at once. A trigger stays set until a transition uses it. Events fire each time the
/// current state's clip passes their time, once per cycle.
/// </summary>
public sealed class Animator : Behaviour
{
    protected internal override bool OnlyPresents => true;

    private Dictionary<string, Action> handlers = new(StringComparer.Ordinal);
    private HashSet<string> triggers = new(StringComparer.Ordinal);
    private LayerRuntime[] layers = Array.Empty<LayerRuntime>();
    private AnimatorController? controller;
    private PoseRig? rig;

    private sealed class LayerRuntime
    {
        public AnimState? Current;
        public float Time;
        public AnimState? Previous;
        public float PreviousTime;
        public float Fade;
        public float FadeDuration;
        public bool JustEntered;
        public AnimState? Pending;
        public float PendingFade;
        public float PendingNormalizedTime;
    }

    /// <summary>The controller played; its layers are read when it is set (set it again after adding a layer), each starting in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            layers = new LayerRuntime[value?.Layers.Count ?? 0];
            for (var i = 0; i < layers.Length; i++)
            {
                var def = value!.Layers[i];
                layers[i] = new LayerRuntime
                {
                    Current = def.DefaultState != null ? def.Find(def.DefaultState) : null,
                    JustEntered = true,
                };
            }
        }
    }

    /// <summary>Playback speed for every layer (0 freezes the pose).</summary>
    public float Speed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    /// <summary>Registers a handler for events named <paramref name="name"/> (instead of a method on the node).</summary>
    public void On(string name, Action handler) => handlers[name] = handler;

    public void Play(string state, int layer = 0, float normalizedTime = 0f) => Request(state, layer, 0f, normalizedTime);

    public void CrossFade(string state, float duration, int layer = 0, float normalizedTime = 0f) => Request(state, layer, duration, normalizedTime);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>The current state's name on a layer (after the last advance).</summary>
    public string? GetCurrentStateName(int layer = 0) => layer < layers.Length ? layers[layer].Current?.Name : null;

    /// <summary>Normalised time of the current state, counting cycles (1.5 = halfway through the second).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        if (layer >= layers.Length || layers[layer].Current == null)
        {
            return 0f;
        }
        var l = layers[layer];
        return l.Time / l.Current!.Clip.Length;
    }

    public bool IsInTransition(int layer = 0) => layer < layers.Length && layers[layer].Previous != null;

    private void Request(string state, int layer, float fade, float normalizedTime)
    {
        if (controller == null || layer >= layers.Length)
        {
            return;
        }
        var target = controller.Layers[layer].Find(state);
        if (target == null)
        {
            Logging.Log.Warning("Animator on " + Node.Name + " has no state " + state);
            return;
        }
        var l = layers[layer];
        l.Pending = target;
        l.PendingFade = fade;
        l.PendingNormalizedTime = normalizedTime;
    }

    public override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>
    /// Finds now the nodes that every clip of the controller moves, instead of on the pose that
    /// first plays each clip: a figure made ahead (a pooled one) then allocates nothing when it is
    /// first animated. Call it once the figure's nodes are all in place.
    /// </summary>
    public void PreparePose()
    {
        if (controller == null)
        {
            return;
        }
        rig ??= new PoseRig(Node);
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States.Values)
            {
                rig.Prepare(state.Clip);
            }
        }
    }

    /// <summary>Advances every layer by <paramref name="dt"/> seconds (times <see cref="Speed"/>) and poses the figure. Per frame: no allocation.</summary>
    public void Advance(float dt)
    {
        if (controller == null)
        {
            return;
        }
        rig ??= new PoseRig(Node);
        for (var i = 0; i < layers.Length; i++)
        {
            AdvanceLayer(controller.Layers[i], layers[i], dt * Speed);
        }
        rig.Begin();
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            var weight = controller.Layers[i].Weight;
            if (l.Current == null)
            {
                continue;
            }
            var f = l.Previous != null && l.FadeDuration > 0f ? Math.Clamp(l.Fade / l.FadeDuration, 0f, 1f) : 1f;
            if (l.Previous != null)
            {
                rig.Add(l.Previous.Clip, Phase(l.Previous, l.PreviousTime), weight * (1f - f));
            }
            rig.Add(l.Current.Clip, Phase(l.Current, l.Time), weight * f);
        }
        rig.Apply();
    }

    private static float Phase(AnimState s, float time)
    {
        var length = s.Clip.Length;
        if (s.Clip.Loop)
        {
            var t = time % length;
            return (t < 0f ? t + length : t) / length;
        }
        return Math.Clamp(time / length, 0f, 1f);
    }

    private void Enter(LayerRuntime l, AnimState state, float fade, float normalizedTime)
    {
        if (fade > 0f && l.Current != null)
        {
            l.Previous = l.Current;
            l.PreviousTime = l.Time;
            l.Fade = 0f;
            l.FadeDuration = fade;
        }
        else
        {
            l.Previous = null;
        }
        l.Current = state;
        l.Time = normalizedTime * state.Clip.Length;
        l.JustEntered = true;
    }

    private void AdvanceLayer(AnimLayer def, LayerRuntime l, float dt)
    {
        if (l.Pending != null)
        {
            var p = l.Pending;
            l.Pending = null;
            Enter(l, p, l.PendingFade, l.PendingNormalizedTime);
        }
        foreach (var t in def.Transitions)
        {
            if (triggers.Contains(t.Trigger) && (t.From == null || t.From == l.Current?.Name) && def.Find(t.To) is { } to)
            {
                triggers.Remove(t.Trigger);
                Enter(l, to, t.Duration, 0f);
                break;
            }
        }
        if (l.Current == null)
        {
            return;
        }
        if (l.Previous != null)
        {
            l.PreviousTime += dt * l.Previous.Speed;
            l.Fade += dt;
            if (l.Fade >= l.FadeDuration)
            {
                l.Previous = null;
            }
        }
        var state = l.Current;
        var before = l.Time;
        l.Time += dt * state.Speed;
        FireEvents(state, before, l.Time, l.JustEntered);
        l.JustEntered = false;
        if (!state.Clip.Loop && l.Time >= state.Clip.Length && state.Next != null && def.Find(state.Next) is { } next && next != state)
        {
            Enter(l, next, state.NextFade, 0f);
        }
    }

    /// <summary>Fires the events whose times lie in (before, after] of the clip's cycles ([before, after] on entering).</summary>
    private void FireEvents(AnimState state, float before, float after, bool inclusiveStart)
    {
        var clip = state.Clip;
        if (clip.Events.Count == 0 || after < before)
        {
            return;
        }
        var length = clip.Length;
        if (!clip.Loop)
        {
            before = MathF.Min(before, length);
            after = MathF.Min(after, length);
        }
        var cycle = MathF.Floor(before / length);
        while (cycle * length <= after)
        {
            foreach (var e in clip.Events)
            {
                var at = cycle * length + e.Time;
                var passed = inclusiveStart ? at >= before : at > before;
                if (passed && at <= after)
                {
                    AnimEventDispatcher.Dispatch(Node, e.Handler, handlers, state.Name);
                }
            }
            if (!clip.Loop)
            {
                break;
            }
            cycle++;
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rig = null;
        // Handlers registered by code belong to the original; the copy starts with none.
        handlers = new Dictionary<string, Action>(StringComparer.Ordinal);
        triggers = new HashSet<string>(StringComparer.Ordinal);
        Controller = controller;
    }
}

namespace Snowcatch.Engine.Animation;

/// <summary>A layer of an animator controller: its states, its trigger transitions and its weight over the layers below.</summary>
public sealed class AnimLayer
{
    private readonly Dictionary<string, AnimState> states = new(StringComparer.Ordinal);

    public AnimLayer(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    public string Name { get; }

    /// <summary>0..1: how much of this layer's pose is added on top of the layers below.</summary>
    public float Weight { get; set; }

    /// <summary>The state the layer starts in (the first added unless set).</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimState> States => states;

    public List<AnimTransition> Transitions { get; } = new();

    public AnimState AddState(string name, AnimClip clip)
    {
        var state = new AnimState(name, clip);
        states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public AnimLayer AddTransition(string? from, string trigger, string to, float duration = 0.2f)
    {
        Transitions.Add(new AnimTransition(from, trigger, to, duration));
        return this;
    }

    public AnimState? Find(string name) => states.TryGetValue(name, out var s) ? s : null;
}

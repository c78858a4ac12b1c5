namespace Snowcatch.Engine.Animation;

/// <summary>The layers, states and transitions an <see cref="Animator"/> plays; one controller may serve many figures.</summary>
public sealed class AnimatorController
{
    public List<AnimLayer> Layers { get; } = new();

    public AnimLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimLayer(name, weight);
        Layers.Add(layer);
        return layer;
    }
}

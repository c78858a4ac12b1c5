namespace Snowcatch.Engine.Animation;

/// <summary>A named state of an animator layer playing one clip; a clip that does not loop may go on to <see cref="Next"/> when it ends.</summary>
public sealed class AnimState
{
    public AnimState(string name, AnimClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>The state to cross-fade into when a non-looping clip ends; null holds the last pose.</summary>
    public string? Next { get; set; }

    public float NextFade { get; set; } = 0.2f;
}

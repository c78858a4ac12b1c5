namespace Snowcatch.Content.Audio;

/// <summary>A state-variable filter's band output; centre is a fraction of the sample rate (about 0.01 to 0.2).</summary>
internal struct BandPass
{
    private float low;
    private float band;

    public float Step(float input, float centre, float damping)
    {
        var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre, 0.001f, 0.24f));
        var high = input - low - damping * band;
        band += f * high;
        low += f * band;
        return band;
    }
}

namespace Snowcatch.Content.Audio;

/// <summary>White noise in −1..1 from a small fixed-seed generator, so every run sounds the same.</summary>
internal struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed * 2654435761u + 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}

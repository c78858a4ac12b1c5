/*
 * Draws all numbers from one generator per instance, so equal seeds repeat only under the same
 * sequence of calls.
 */
namespace Snowcatch.Engine.Randomness;

/// <summary>A <see cref="System.Random"/>-backed source, seeded for repeatable runs.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public SeededRandom() => random = new Random();

    /// <summary>
    /// An empty or reversed range returns without advancing the generator.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>
    /// The float cast can round up to 1, so max is reachable.
    /// </summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public double NextDouble() => random.NextDouble();
}

using Snowcatch.Engine.Randomness;

namespace Snowcatch.Tests.Economy;

/// <summary>
/// A random source that hands out queued values first (ints for whole-number draws, floats for
/// fractional ones) and falls back to a seeded source when a queue runs dry. The ranges of the
/// whole-number draws asked for are kept in <see cref="Asked"/>.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> ints = new();
    private readonly Queue<float> floats = new();
    private readonly SeededRandom fallback = new(7);

    public List<(int Min, int MaxExclusive)> Asked { get; } = new();

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values)
        {
            ints.Enqueue(v);
        }
        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values)
        {
            floats.Enqueue(v);
        }
        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        if (ints.Count == 0)
        {
            return fallback.Range(minInclusive, maxExclusive);
        }
        var v = ints.Dequeue();
        Assert.True(v >= minInclusive && (v < maxExclusive || maxExclusive <= minInclusive),
            $"scripted draw {v} outside [{minInclusive}, {maxExclusive})");
        return v;
    }

    public float Range(float min, float max) => floats.Count == 0 ? fallback.Range(min, max) : floats.Dequeue();

    public double NextDouble() => floats.Count == 0 ? fallback.NextDouble() : floats.Dequeue();
}

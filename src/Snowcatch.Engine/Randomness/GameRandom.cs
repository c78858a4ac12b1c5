namespace Snowcatch.Engine.Randomness;

/// <summary>The process's random source; tests swap <see cref="Current"/> for a fixed sequence.</summary>
public static class GameRandom
{
    public static IRandomSource Current { get; set; } = new SeededRandom();

    public static int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => Current.Range(min, max);

    public static double NextDouble() => Current.NextDouble();
}

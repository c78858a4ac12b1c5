namespace Snowcatch.Engine.Randomness;

/// <summary>
/// The random source of what only shows (a fish's course in the water, where a floating text
/// starts). It is kept apart from <see cref="GameRandom"/> so that a run leaving the looks out
/// draws the same numbers for the game as a run that shows them.
/// </summary>
public static class LooksRandom
{
    public static IRandomSource Current { get; set; } = new SeededRandom();

    public static int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => Current.Range(min, max);
}

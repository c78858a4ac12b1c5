namespace Snowcatch.Core;

/// <summary>
/// Remembers how to forget every singleton made so far, so that a test can start from a fresh
/// process state. The game itself never resets: managers live for the whole process.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> resets = new();

    public static void Add(Action reset) => resets.Add(reset);

    /// <summary>Forgets every singleton instance; the next access creates new ones.</summary>
    public static void ResetAll()
    {
        var all = resets.ToArray();
        resets.Clear();
        foreach (var reset in all)
        {
            reset();
        }
    }
}

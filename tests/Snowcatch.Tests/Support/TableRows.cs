namespace Snowcatch.Tests.Support;

/// <summary>Lets a test install its own rows in a shipped table and put the shipped rows back after.</summary>
internal static class TableRows
{
    /// <summary>Empties <paramref name="map"/> and returns the action that restores its rows in their order.</summary>
    public static Action EmptyAndKeep<T>(OrderedDictionary<int, T> map)
    {
        var saved = new List<KeyValuePair<int, T>>(map);
        map.Clear();
        return () =>
        {
            map.Clear();
            foreach (var (key, row) in saved)
            {
                map[key] = row;
            }
        };
    }
}

namespace Snowcatch.Data;

/// <summary>
/// The tables found damaged while they loaded (a row skipped, a cell mended, a file unreadable),
/// by their short names in the order found, so that the start can tell the player as well as the log.
/// </summary>
public static class TableDamage
{
    private static readonly List<string> names = new();

    public static IReadOnlyList<string> Names => names;

    public static void Note(string table)
    {
        if (!names.Contains(table))
        {
            names.Add(table);
        }
    }

    public static void Clear() => names.Clear();
}

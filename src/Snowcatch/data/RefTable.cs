using Snowcatch.Engine.Logging;

namespace Snowcatch.Data;

/// <summary>
/// A row class of an integer-keyed table: its rows live in the class-level <see cref="cacheMap"/>
/// in file order (a row that replaced an earlier one with the same key keeps that one's place).
/// Rows are shared and read-only once loaded.
/// </summary>
public abstract class RefTable<T> : RefBase where T : RefTable<T>, new()
{
    private static readonly string LookupError = "error " + typeof(T).Name + " key:";

    public static OrderedDictionary<int, T> cacheMap { get; } = new();

    /// <summary>The row for <paramref name="key"/>, or null (logged) when the table has none.</summary>
    public static T? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var row))
        {
            return row;
        }
        Log.Error(LookupError + key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }
}

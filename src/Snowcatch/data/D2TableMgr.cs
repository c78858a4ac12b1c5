using Snowcatch.Engine.Logging;

namespace Snowcatch.Data;

/// <summary>
/// Parser of the tab-separated reference tables and filler of their typed row maps.
/// Line 1 is free text, the field line names the columns, every later line is one row.
/// </summary>
public static class D2TableMgr
{
    private static readonly char[] LineFeed = ['\n'];

    /// <summary>The parsed form of <paramref name="resource"/>; an empty map when there is none.</summary>
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTable(TextResource? resource, int fieldLine, int contentLine)
    {
        if (resource == null)
        {
            return new OrderedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        }
        return LoadTableByText(resource.Name, resource.Text, fieldLine, contentLine);
    }

    /// <summary>
    /// Parses <paramref name="text"/> into rows keyed by their first cell exactly as written,
    /// in file order; each row maps column name to trimmed value. Bad lines are logged and skipped.
    /// </summary>
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTableByText(string tableName, string text, int fieldLine, int contentLine)
    {
        var parsed = new OrderedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        string[]? fields = null;
        // Empty pieces (two line feeds in a row, a final line feed) do not count as lines;
        // carriage returns stay on the lines and fall to the trimming below.
        var lines = text.Split(LineFeed, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var line = lines[i];
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }
            if (n == fieldLine)
            {
                fields = line.Split('\t');
                for (var f = 0; f < fields.Length; f++)
                {
                    fields[f] = fields[f].Trim();
                }
                continue;
            }
            if (n < contentLine)
            {
                continue;
            }
            if (fields == null)
            {
                Log.Error(string.Format("ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName));
                return parsed;
            }
            var cells = line.Split('\t');
            if (cells.Length < 2 && fields.Length > cells.Length)
            {
                Log.Error(string.Format("这是一个空行,表:{0} , 行:{1}", tableName, n));
                continue;
            }
            var row = new Dictionary<string, string>(fields.Length, StringComparer.Ordinal);
            for (var c = 0; c < fields.Length; c++)
            {
                // A repeated column name keeps its rightmost column's value.
                row[fields[c]] = c < cells.Length ? cells[c].Trim() : "";
            }
            var first = cells[0];
            if (!parsed.TryAdd(first, row))
            {
                Log.Error(string.Format("ParseTable error: a row with the first cell \"{0}\" already exists, table: {1}, key: {0}, line: {2}", first, tableName, n));
            }
        }
        return parsed;
    }

    /// <summary>
    /// Builds one typed row per parsed row, in order, and stores it under its key column's value;
    /// a later row with the same key replaces the earlier one in place. Always returns true.
    /// </summary>
    public static bool LoadByTable<TKey, TValue>(IDictionary<TKey, TValue> table, OrderedDictionary<string, Dictionary<string, string>> parsed)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var line = 3;
        foreach (var entry in parsed)
        {
            LoadGenericLineBySelf(table, entry.Value, line);
            line++;
        }
        Log.Info(string.Format("LoadTable:<{0}> end !!! cnt:{1}", ShortName(typeof(TValue)), table.Count));
        return true;
    }

    /// <summary>Builds the typed row of <paramref name="row"/> (row counter <paramref name="line"/>) and stores it.</summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(IDictionary<TKey, TValue> table, Dictionary<string, string> row, int line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var value = new TValue();
        row.TryGetValue(value.GetFirstKeyName(), out var keyText);
        var key = ConvertKey<TKey>(keyText);
        value.LoadByLine(row, line);
        value.ClearData();
        table[key] = value;
    }

    /// <summary>The resource name of a row class: its name without "Ref", lower case (RefCEOSkill gives ceoskill).</summary>
    public static string ShortName(Type rowType) => rowType.Name.Substring(3).ToLowerInvariant();

    private static TKey ConvertKey<TKey>(string? keyText)
    {
        if (typeof(TKey) == typeof(int))
        {
            var k = RefBase.ParseInt(keyText);
            return (TKey)(object)k;
        }
        if (typeof(TKey) == typeof(string))
        {
            return (TKey)(object)(keyText ?? "");
        }
        if (typeof(TKey).IsEnum)
        {
            if (keyText != null && Enum.TryParse(typeof(TKey), keyText, true, out var e))
            {
                return (TKey)e!;
            }
            return default!;
        }
        throw new NotSupportedException("Table key type " + typeof(TKey).Name + " is not supported");
    }
}

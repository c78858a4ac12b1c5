using Snowcatch.Engine.Logging;

namespace Snowcatch.Data;

/// <summary>
/// Parser of the tab-separated reference tables and filler of their typed row maps.
/// Line 1 is free text, the field line names the columns, every later line is one row.
/// </summary>
public static class D2TableMgr
{
    /// <summary>
    /// The most rows a table may hold: ten times the largest table the game ships. Rows past it
    /// are reported and skipped, so an overgrown file (a paste gone wrong, a runaway tool) cannot
    /// make the start take minutes and gigabytes.
    /// </summary>
    public const int MaxRows = 1000;

    /// <summary>Bad lines of one table told one by one; the rest are counted in one line at the end.</summary>
    public const int MaxReportedLines = 10;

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
        var reports = new LineReports(tableName);
        string[]? fields = null;
        // Empty pieces (two line feeds in a row, a final line feed) do not count as lines;
        // carriage returns stay on the lines and fall to the trimming below. Lines are cut one at
        // a time, so that the part of an overgrown file past the row limit is never split.
        var n = 0;
        for (var start = 0; start < text.Length;)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            if (end == start)
            {
                start++;
                continue;
            }
            var line = text.Substring(start, end - start);
            start = end + 1;
            n++;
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
                TableDamage.Note(tableName);
                return parsed;
            }
            var cells = line.Split('\t');
            if (cells.Length < 2 && fields.Length > cells.Length)
            {
                reports.Add(string.Format("这是一个空行,表:{0} , 行:{1}", tableName, n));
                continue;
            }
            if (parsed.Count == MaxRows)
            {
                var rest = 1 + text.AsSpan(start).Count('\n');
                TableDamage.Note(tableName);
                Log.Error(string.Format("LoadTable:<{0}> holds more rows than the {1} the game can use; the rest, from line {2} (about {3} lines), are skipped", tableName, MaxRows, n, rest));
                break;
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
                reports.Add(string.Format("ParseTable error: a row with the first cell \"{0}\" already exists, table: {1}, key: {0}, line: {2}", LogText.Short(first), tableName, n));
            }
        }
        reports.End();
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
        var name = ShortName(typeof(TValue));
        var keyName = new TValue().GetFirstKeyName();
        if (parsed.Count > 0 && !parsed.GetAt(0).Value.ContainsKey(keyName))
        {
            // No field line naming the key (it was removed, or the file is not a table at all):
            // nothing in it can be read by name.
            TableDamage.Note(name);
            Log.Error(string.Format("LoadTable:<{0}> has no column {1} in its field line (line 2); its {2} rows cannot be read and the table stays empty", name, keyName, parsed.Count));
        }
        else
        {
            var reports = new LineReports(name);
            var line = 3;
            foreach (var entry in parsed)
            {
                if (LoadGenericLineBySelf(table, entry.Value, line) is { } problem)
                {
                    reports.Add(string.Format("LoadTable:<{0}> row {1} is skipped: {2}", name, line, problem));
                }
                line++;
            }
            reports.End();
        }
        Log.Info(string.Format("LoadTable:<{0}> end !!! cnt:{1}", name, table.Count));
        return true;
    }

    /// <summary>
    /// Builds the typed row of <paramref name="row"/> (row counter <paramref name="line"/>) and
    /// stores it. A row the game cannot use (a key that is not a number of the key's type, a value
    /// the row class refuses) is not stored: the reason is returned instead of null.
    /// </summary>
    public static string? LoadGenericLineBySelf<TKey, TValue>(IDictionary<TKey, TValue> table, Dictionary<string, string> row, int line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var value = new TValue();
        var keyName = value.GetFirstKeyName();
        row.TryGetValue(keyName, out var keyText);
        if (!TryConvertKey<TKey>(keyText, out var key))
        {
            return "its " + keyName + " \"" + LogText.Short(keyText ?? "") + "\" is not a key of this table";
        }
        value.LoadByLine(row, line);
        value.ClearData();
        if (value.Unusable() is { } problem)
        {
            return problem;
        }
        table[key] = value;
        return null;
    }

    /// <summary>The resource name of a row class: its name without "Ref", lower case (RefCEOSkill gives ceoskill).</summary>
    public static string ShortName(Type rowType) => rowType.Name.Substring(3).ToLowerInvariant();

    /// <summary>The key of a row: a whole number, a text, or an enumeration member (any letter case); false when the text is none of its type.</summary>
    private static bool TryConvertKey<TKey>(string? keyText, out TKey key)
    {
        key = default!;
        if (typeof(TKey) == typeof(int))
        {
            if (!int.TryParse(keyText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k))
            {
                return false;
            }
            key = (TKey)(object)k;
            return true;
        }
        if (typeof(TKey) == typeof(string))
        {
            key = (TKey)(object)(keyText ?? "");
            return true;
        }
        if (typeof(TKey).IsEnum)
        {
            if (keyText != null && Enum.TryParse(typeof(TKey), keyText, true, out var e))
            {
                key = (TKey)e!;
                return true;
            }
            return false;
        }
        throw new NotSupportedException("Table key type " + typeof(TKey).Name + " is not supported");
    }

    /// <summary>The bad lines of one table: the first few logged one by one, the rest counted in one line.</summary>
    private struct LineReports(string tableName)
    {
        private int count;

        public void Add(string message)
        {
            count++;
            TableDamage.Note(tableName);
            if (count <= MaxReportedLines)
            {
                Log.Error(message);
            }
        }

        public readonly void End()
        {
            if (count > MaxReportedLines)
            {
                Log.Error(string.Format("LoadTable:<{0}> had {1} more bad lines, skipped without a line each", tableName, count - MaxReportedLines));
            }
        }
    }
}

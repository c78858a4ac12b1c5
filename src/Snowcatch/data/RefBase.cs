using System.Globalization;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Data;

/// <summary>
/// Base of every reference-table row. A row class names its key column and reads its columns
/// with the typed getters while <see cref="lineValue"/> holds the row being loaded. No bad cell
/// stops the loading: each getter logs and falls back to the type's default.
/// </summary>
public abstract class RefBase
{
    private const string MissingColumnFormat = "表\"{0}\"：第{1}行第{2}列数据填写错误: {3}";
    private const string BadEnumFormat = "字段名{0}:填写错误 {1}枚举不存在{2}这个值, 将返回一个默认值";

    /// <summary>The column map of the row being read; null outside <see cref="LoadByLine"/>.</summary>
    public static IReadOnlyDictionary<string, string>? lineValue { get; private set; }

    /// <summary>Position of the row for messages: 3 for the first row, 4 for the second, and so on.</summary>
    public int line;

    public virtual string GetFirstKeyName() => "refbase";

    /// <summary>Stores the row being read; table classes call this first, then read their columns.</summary>
    public virtual void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        line = _line;
    }

    public void ClearData() => lineValue = null;

    /// <summary>Why the row just read cannot be used by the game (it is then skipped, with that reason logged), or null. The base accepts every row.</summary>
    public virtual string? Unusable() => null;

    public int GetInt(string key) => TryGetValue(key, out var v) ? ParseInt(v) : 0;

    /// <summary>
    /// Decimal point "."; an exponent and "," thousands separators are accepted; bad text gives 0
    /// silently. NaN and values past the range of a float (1e400) are logged and give 0, so no
    /// table cell can make a gain or a cost that is not a number.
    /// </summary>
    public float GetFloat(string key)
    {
        if (!TryGetValue(key, out var v) || v.Length == 0)
        {
            return 0f;
        }
        if (!float.TryParse(v, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var f))
        {
            return 0f;
        }
        if (!float.IsFinite(f))
        {
            Complain(string.Format(MissingColumnFormat, GetType().Name, line, key, LogText.Short(v)));
            return 0f;
        }
        return f;
    }

    /// <summary><see cref="GetInt(string)"/> for a column whose sensible values lie in [<paramref name="min"/>, <paramref name="max"/>]; anything else is logged and gives <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int min, int max, int fallback)
    {
        var value = GetInt(key);
        if (value >= min && value <= max)
        {
            return value;
        }
        Complain(string.Format(MissingColumnFormat, GetType().Name, line, key, value) + " (allowed " + min + " to " + max + ")");
        return fallback;
    }

    /// <summary><see cref="GetFloat(string)"/> for a column whose sensible values lie in [<paramref name="min"/>, <paramref name="max"/>]; anything else is logged and gives <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float min, float max, float fallback)
    {
        var value = GetFloat(key);
        if (value >= min && value <= max)
        {
            return value;
        }
        Complain(string.Format(MissingColumnFormat, GetType().Name, line, key, value.ToString(CultureInfo.InvariantCulture)) + " (allowed " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + ")");
        return fallback;
    }

    /// <summary>"true" or "false" in any case; anything else is logged and gives false.</summary>
    public bool GetBool(string key)
    {
        if (!TryGetValue(key, out var v) || v.Length == 0)
        {
            return false;
        }
        if (bool.TryParse(v, out var b))
        {
            return b;
        }
        Complain(string.Format(MissingColumnFormat, GetType().Name, line, key, v));
        return false;
    }

    public string GetString(string key) => TryGetValue(key, out var v) ? v : "";

    /// <summary>A member name in any letter case, or a number; anything else is logged and gives the zero value.</summary>
    public TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum
    {
        if (!TryGetValue(key, out var v))
        {
            Complain(string.Format(BadEnumFormat, key, typeof(TEnum).Name, v));
            return default;
        }
        if (v.Length == 0)
        {
            return default;
        }
        if (Enum.TryParse<TEnum>(v, true, out var e))
        {
            return e;
        }
        Complain(string.Format(BadEnumFormat, key, typeof(TEnum).Name, v));
        return default;
    }

    /// <summary>A 32-bit integer with optional sign and surrounding white space; anything else (a fraction too) gives 0.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;

    /// <summary>Logs a bad cell of this row and notes its table as damaged.</summary>
    private void Complain(string message)
    {
        Log.Error(message);
        TableDamage.Note(D2TableMgr.ShortName(GetType()));
    }

    /// <summary>The column's value; an absent column is logged with an empty value.</summary>
    private bool TryGetValue(string key, out string value)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out var v))
        {
            value = v;
            return true;
        }
        Complain(string.Format(MissingColumnFormat, GetType().Name, line, key, ""));
        value = "";
        return false;
    }
}

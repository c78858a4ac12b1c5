using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Data;

/// <summary>
/// The game's facade over the preference store, with the encodings of the kinds the store lacks:
/// bools as 1/0, 64-bit integers and doubles as text. Every setter writes to the store in memory
/// at once; <see cref="SaveAll"/> puts the store on disk.
/// </summary>
public static class LocalSave
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    private static PreferenceStore Store => PreferenceStore.Current;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>Reads under the text form of <paramref name="key"/> (an enumeration member's name).</summary>
    public static int GetInt(object key, int defaultValue) => Store.GetInt(KeyText(key), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetInt(object key, int value) => Store.SetInt(KeyText(key), value);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, (float)Finite(key, value));

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the text <paramref name="format"/> writes of <paramref name="number"/>, made only when the file is written.</summary>
    public static void SetNumberText(string key, double number, NumberTextFormat format) => Store.SetNumberText(key, Finite(key, number), format);

    private static bool nonFiniteWritten;

    /// <summary>
    /// A save never holds a number that is not one (NaN) or is infinite: such a value is written
    /// as 0, said once per run (it is a fault of whatever computed it, which the log then names).
    /// </summary>
    private static double Finite(string key, double value)
    {
        if (double.IsFinite(value))
        {
            return value;
        }
        if (!nonFiniteWritten)
        {
            nonFiniteWritten = true;
            Log.Warning("A value that is not a finite number (" + value.ToString(CultureInfo.InvariantCulture) + ") was to be saved under " + key + "; 0 is saved instead");
        }
        return 0;
    }

    /// <summary>
    /// Mends, once as the save is opened, every stored float that is not a finite number (an
    /// edited file, a value of an older build): each becomes 0, with one warning naming them.
    /// </summary>
    public static void MendNonFiniteFloats(PreferenceStore store)
    {
        var keys = store.ReplaceNonFiniteFloats();
        if (keys.Count > 0)
        {
            Log.Warning("The save held " + keys.Count + " value(s) that are not finite numbers (" + LogText.Short(string.Join(", ", keys)) + "); each reads as 0");
        }
    }

    /// <summary>True exactly when the stored integer is 1 (a 2 written by anything else reads false).</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Reads an integer that must lie in [<paramref name="min"/>, <paramref name="max"/>] (a level,
    /// a count): a saved value outside is mended to the nearest bound, with a warning, so an edited
    /// or damaged save cannot push a level past its table. The mended value is written back.
    /// </summary>
    public static int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        var value = Store.GetInt(key, defaultValue);
        max = Math.Max(min, max);
        if (value >= min && value <= max)
        {
            return value;
        }
        var mended = Math.Clamp(value, min, max);
        Log.Warning("Saved " + key + " = " + value + " is outside " + min + " to " + max + "; read as " + mended);
        // The next save keeps the mended value, so the warning is not repeated at every start.
        Store.SetInt(key, mended);
        return mended;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes the store to disk; false (with an error line) when the write failed.</summary>
    public static bool SaveAll() => Store.Save();

    /// <summary>
    /// Stores the list as the JSON of a <see cref="Serialization{T}"/>. An element type without a
    /// contract in <see cref="ListJson"/> is an error of the caller: it is logged and nothing is stored.
    /// </summary>
    public static void SetList<T>(string key, List<T> list)
    {
        var contract = ListContract<T>(key);
        if (contract != null)
        {
            Store.SetString(key, JsonSerializer.Serialize(new Serialization<T>(list), contract));
        }
    }

    /// <summary>
    /// The stored list; a new empty list when the key is absent, empty or not a list of
    /// <typeparamref name="T"/> (or when <typeparamref name="T"/> has no contract, with an error line).
    /// </summary>
    public static List<T> GetList<T>(string key)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text))
        {
            return new List<T>();
        }
        var contract = ListContract<T>(key);
        if (contract == null)
        {
            return new List<T>();
        }
        try
        {
            return JsonSerializer.Deserialize(text, contract)?.target ?? new List<T>();
        }
        catch (JsonException e)
        {
            Log.Error("GetList " + key + " Error:" + e.Message);
            return new List<T>();
        }
    }

    private static JsonTypeInfo<Serialization<T>>? ListContract<T>(string key)
    {
        if (ListJson.Default.GetTypeInfo(typeof(Serialization<T>)) is JsonTypeInfo<Serialization<T>> contract)
        {
            return contract;
        }
        Log.Error("List " + key + " Error: lists of " + typeof(T).Name + " cannot be saved");
        return null;
    }

    /// <summary>
    /// The saved form of a whole amount: plain digits with an optional minus sign, never an
    /// exponent. Large amounts keep the shortest digits that read back as the same double,
    /// padded with zeros (1.5e250 is "15" and 249 zeros), so every balance survives a save.
    /// </summary>
    public static string FormatWhole(double value)
    {
        Span<char> buffer = stackalloc char[LongestWhole];
        TryFormatWhole(value, buffer, out var written);
        return new string(buffer[..written]);
    }

    /// <summary>Characters that hold any <see cref="FormatWhole"/> text: the largest double has 309 digits.</summary>
    private const int LongestWhole = 320;

    /// <summary>Writes <see cref="FormatWhole"/>'s text of <paramref name="value"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatWhole(double value, Span<char> destination, out int written)
    {
        var whole = RoundWhole(value);
        if (Math.Abs(whole) < 1e15 || !double.IsFinite(whole))
        {
            return whole.TryFormat(destination, out written, "0", EnUs);
        }
        // The "0" format keeps only 15 significant digits; the shortest round-trip form keeps
        // up to 17. It reads "d.ddddE+x" here, with x >= 15.
        Span<char> text = stackalloc char[32];
        whole.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        if (text[..length].IndexOf('E') < 0)
        {
            whole.TryFormat(text, out length, "E16", CultureInfo.InvariantCulture);
        }
        var ePos = text[..length].IndexOf('E');
        var exponent = int.Parse(text[(ePos + 1)..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var negative = text[0] == '-';
        var sign = negative ? 1 : 0;
        var digits = 0;
        for (var i = sign; i < ePos; i++)
        {
            if (text[i] != '.')
            {
                text[sign + digits++] = text[i];
            }
        }
        var zeros = exponent + 1 - digits;
        if (zeros < 0)
        {
            // More digits than the whole number has places: the double's own integer value, exactly.
            return whole.TryFormat(destination, out written, "F0", CultureInfo.InvariantCulture);
        }
        written = 0;
        if (sign + digits + zeros > destination.Length)
        {
            return false;
        }
        text[..(sign + digits)].CopyTo(destination);
        destination.Slice(sign + digits, zeros).Fill('0');
        written = sign + digits + zeros;
        return true;
    }

    /// <summary>Rounds to a whole number, halves to the even neighbour (2.5 → 2, 3.5 → 4, -2.5 → -2); never -0.</summary>
    public static double RoundWhole(double value)
    {
        var whole = Math.Round(value, MidpointRounding.ToEven);
        return whole == 0 ? 0 : whole;
    }

    /// <summary>Writes <paramref name="value"/> rounded to a whole number, in <see cref="FormatWhole"/> form.</summary>
    /// <remarks>The amount is kept as a number and written as text only with the file, so saving it often allocates nothing.</remarks>
    public static void SetWholeDouble(string key, double value) => Store.SetNumberText(key, Finite(key, value), WholeText);

    private static readonly NumberTextFormat WholeText = TryFormatWhole;

    /// <summary>Writes <paramref name="value"/> with every digit, kept as a number until the file is written (no allocation).</summary>
    public static void SetExactDouble(string key, double value) => Store.SetNumberText(key, value, ExactText);

    private static readonly NumberTextFormat ExactText = TryFormatExact;

    private static bool TryFormatExact(double value, Span<char> destination, out int written) =>
        value.TryFormat(destination, out written, "R", EnUs);

    /// <summary>Writes a double in its default text form (shortest text that reads back the same value).</summary>
    public static void SetPlainDouble(string key, double value) => Store.SetString(key, Finite(key, value).ToString(EnUs));

    /// <remarks>
    /// Kept as a number until the file is written (times stamped at every save cost nothing);
    /// only a value a double cannot hold exactly, beyond 2^53, is made into text at once.
    /// </remarks>
    public static void SetLong(string key, long value)
    {
        if (value >= -ExactLong && value <= ExactLong)
        {
            Store.SetNumberText(key, value, LongText);
            return;
        }
        Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The largest whole number every smaller one of which a double holds exactly.</summary>
    private const long ExactLong = 1L << 53;

    private static readonly NumberTextFormat LongText = (double value, Span<char> destination, out int written) =>
        ((long)value).TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a 64-bit integer saved as text. Text that is not a whole number gives 0 and an error
    /// line instead of failing the caller (the game only reads what it wrote, so this means the
    /// save was edited or damaged).
    /// </summary>
    public static long GetLong(string key, string defaultText)
    {
        var text = Store.GetString(key, defaultText);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Error(LogText.Short(text) + " Error:" + key + " does not hold a whole number; read as 0");
        return 0;
    }

    private static string KeyText(object key) =>
        Convert.ToString(key, CultureInfo.InvariantCulture) ?? throw new ArgumentNullException(nameof(key));
}

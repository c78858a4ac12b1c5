using Snowcatch.Core;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Data;

/// <summary>
/// A text of the language table keyed by its English text, with its Chinese text. The game does
/// not load this table at boot, so every lookup returns its key and logs it as missing (as
/// information); a loaded table takes effect at once.
/// </summary>
public sealed class RefLanguage : RefBase
{
    private static SystemLanguage curLang = SystemLanguage.English;

    public static OrderedDictionary<string, RefLanguage> cacheMap { get; } = new(StringComparer.Ordinal);

    public string Key = "";
    public string CN = "";

    /// <summary>The selected language; setting it logs, stores and raises <see cref="SendType.LangChange"/>.</summary>
    public static SystemLanguage CurLang
    {
        get => curLang;
        set
        {
            Log.Info("Set Language :" + value);
            curLang = value;
            Send.SendMsg(SendType.LangChange);
        }
    }

    public override string GetFirstKeyName() => "Key";

    /// <summary>Loading a row selects the device's language first (so a loaded table follows the device).</summary>
    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        CurLang = DeviceLanguage.Current;
        base.LoadByLine(_value, _line);
        Key = GetString("Key");
        CN = GetString("CN");
    }

    /// <summary>The text of <paramref name="_key"/> in the current language; the key itself when there is none (a key the table lacks is logged as information).</summary>
    public static string GetValue(string? _key)
    {
        if (string.IsNullOrEmpty(_key))
        {
            return "";
        }
        var found = cacheMap.TryGetValue(_key, out var row);
        var text = "";
        if (found)
        {
            text = (curLang is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified ? row!.CN : row!.Key).Replace("\\n", "\n");
        }
        if (text.Length == 0)
        {
            if (!found)
            {
                Log.Info("error RefLanguage key:" + _key);
            }
            return _key;
        }
        return text;
    }

    /// <summary><see cref="GetValue"/> used as a composite format with <paramref name="_obj"/>.</summary>
    public static string GetValueParam(string _key, object[] _obj) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GetValue(_key), _obj);

    /// <summary>Back to English with no rows; for tests, without raising the language change.</summary>
    internal static void ResetForTests()
    {
        cacheMap.Clear();
        curLang = SystemLanguage.English;
    }
}

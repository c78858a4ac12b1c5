/*
 * Maps a .NET culture to one SystemLanguage value. The mapping runs once, when the static Current
 * is initialised, and the result stays until something assigns Current; a later culture change is
 * not picked up. FromCulture depends only on its argument, so it can be called for any culture
 * without touching Current.
 */
using System.Globalization;

namespace Snowcatch.Data;

/// <summary>The language the player's system is set to, read from the installed user-interface culture.</summary>
public static class DeviceLanguage
{
    /// <summary>The system's language; tests may replace it.</summary>
    public static SystemLanguage Current { get; set; } = FromCulture(CultureInfo.InstalledUICulture);

    /// <summary>
    /// Chinese is decided from the full culture name, every other language from its two-letter
    /// code; a null culture throws.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // Must come before the switch: the two-letter code is "zh" for both scripts, and the
        // switch has no arm for it, so Chinese would end as Unknown.
        if (culture.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The script tag or the region marks Traditional: "zh-Hant" and "zh-TW" give
            // ChineseTraditional, while "zh-CN" and plain "zh" fall through to ChineseSimplified.
            return culture.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || culture.Name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || culture.Name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        // The code carries no region, so "pt-BR" and "pt-PT" both arrive as "pt" and give
        // Portuguese; an unlisted code such as "hi" gives Unknown instead of throwing.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "hr" or "sr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            // The invariant culture (no language set) reads as English.
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }
}

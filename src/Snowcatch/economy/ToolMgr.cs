using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>
/// Stateless helpers: the short form of amounts with their unit suffixes, the clock text of
/// durations, random and interpolation helpers, curves, colours, language names and plain
/// direction maths. The scene-bound helpers live with the presentation.
/// </summary>
public sealed partial class ToolMgr : Singleton<ToolMgr>
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Characters that hold any short amount: a double written whole has at most 311, a unit suffix a few.</summary>
    private const int LongestAmount = 1024;

    /// <summary>
    /// Short text of an amount: below 10^<paramref name="unitCount"/> the whole number (one decimal
    /// with <paramref name="getFloat"/>); above it the amount divided by 1000 until it is below the
    /// threshold, with at most one decimal (trailing zeros dropped), followed by the unit suffix.
    /// Negative amounts are never shortened. Infinity reads "Infinity" and NaN "NaN".
    /// </summary>
    public string ACNum(double num, bool getFloat = false, int unitCount = 3) =>
        Text(new ShortAmount(num, getFloat, unitCount));

    /// <summary>As <see cref="ACNum"/> but the mantissa rounded to a whole number, half away from zero.</summary>
    public string ACNumToRound(double num, int unitCount = 3) =>
        Text(ShortAmount.Rounded(num, unitCount));

    private static string Text(ShortAmount amount)
    {
        Span<char> buffer = stackalloc char[128];
        if (amount.TryFormat(buffer, out var written, default, Inv))
        {
            return new string(buffer[..written]);
        }
        var large = new char[LongestAmount];
        return amount.TryFormat(large, out written, default, Inv) ? new string(large, 0, written) : amount.Value.ToString("R", Inv);
    }

    /// <summary>Writes <see cref="ACNum"/>'s text into <paramref name="destination"/>; false when it does not fit.</summary>
    internal bool TryFormatShort(double num, bool getFloat, int unitCount, Span<char> destination, out int written)
    {
        var threshold = Math.Pow(10, unitCount);
        if (!(num >= threshold))
        {
            return num.TryFormat(destination, out written, getFloat ? "#0.0" : "#0", Inv);
        }
        if (double.IsPositiveInfinity(num))
        {
            // Dividing infinity never brings it below the threshold.
            return TryCopy("Infinity", destination, out written);
        }
        if (Notation == NumberNotation.Scientific)
        {
            return TryScientific(num, destination, out written);
        }
        var n = DivideBelow(ref num, threshold);
        var withDecimal = num < 100 || (int)((num - Math.Truncate(num)) * 10) > 0;
        return TryWithUnit(num, withDecimal ? "#0.0" : "#0", withDecimal, n, destination, out written);
    }

    /// <summary>Writes <see cref="ACNumToRound"/>'s text into <paramref name="destination"/>; false when it does not fit.</summary>
    internal bool TryFormatRounded(double num, int unitCount, Span<char> destination, out int written)
    {
        var threshold = Math.Pow(10, unitCount);
        if (double.IsPositiveInfinity(num))
        {
            return TryCopy("Infinity", destination, out written);
        }
        if (Notation == NumberNotation.Scientific && num >= threshold)
        {
            return TryScientific(num, destination, out written);
        }
        var n = DivideBelow(ref num, threshold);
        return TryWithUnit(num, "0", false, n, destination, out written);
    }

    /// <summary>How amounts from the threshold up are written; the player's choice, set by the settings.</summary>
    public NumberNotation Notation { get; set; }

    /// <summary>An amount as a mantissa with two decimals and a power of ten: 1.50e6.</summary>
    private static bool TryScientific(double num, Span<char> destination, out int written)
    {
        var exponent = (int)Math.Floor(Math.Log10(num));
        var mantissa = num / Math.Pow(10, exponent);
        if (mantissa >= 9.995)
        {
            // Rounding to two decimals would read 10.00.
            mantissa /= 10;
            exponent++;
        }
        written = 0;
        if (!mantissa.TryFormat(destination, out var m, "0.00", Inv) || m >= destination.Length)
        {
            return false;
        }
        destination[m] = 'e';
        if (!exponent.TryFormat(destination[(m + 1)..], out var e, default, Inv))
        {
            return false;
        }
        written = m + 1 + e;
        return true;
    }

    /// <summary>Divides <paramref name="num"/> by 1000 until it is below <paramref name="threshold"/>; returns how often.</summary>
    private static int DivideBelow(ref double num, double threshold)
    {
        var n = 0;
        while (num >= threshold)
        {
            num /= 1000;
            n++;
        }
        return n;
    }

    /// <summary>The mantissa in <paramref name="pattern"/> (trailing decimal zeros dropped when asked) and the suffix of <paramref name="n"/> divisions.</summary>
    private bool TryWithUnit(double mantissa, string pattern, bool trimZeros, int n, Span<char> destination, out int written)
    {
        written = 0;
        if (!mantissa.TryFormat(destination, out var digits, pattern, Inv))
        {
            return false;
        }
        if (trimZeros)
        {
            digits = TrimZeros(destination, digits);
        }
        if (!TryCopy(GetUnit(n), destination[digits..], out var unit))
        {
            return false;
        }
        written = digits + unit;
        return true;
    }

    private static bool TryCopy(string text, Span<char> destination, out int written)
    {
        written = text.TryCopyTo(destination) ? text.Length : 0;
        return written == text.Length;
    }

    /// <summary>
    /// The suffix for <paramref name="Units"/> divisions by 1000: the "Part" column of unit row Units − 1;
    /// empty below 1 or when the table has no more than <paramref name="Units"/> rows.
    /// </summary>
    public string GetUnit(int Units)
    {
        if (Units < 1 || RefUnits.cacheMap.Count <= Units)
        {
            return "";
        }
        return RefUnits.GetRef(Units - 1)?.Part ?? "";
    }

    /// <summary>The suffix alone that an amount would carry (dividing while strictly above 1000).</summary>
    public string GetNumToUnit(double num)
    {
        if (!(num > 1000) || double.IsPositiveInfinity(num))
        {
            return "";
        }
        var n = 0;
        while (num > 1000)
        {
            num /= 1000;
            n++;
        }
        return GetUnit(n);
    }

    /// <summary>
    /// Minutes and seconds of a duration, "mm:ss", minutes unbounded (62:05 for 3725 s). Exactly 0
    /// without <paramref name="containZero"/> reads "--:--". Negative durations read as 0.
    /// </summary>
    public string GetTimeDesc(float _second, bool containZero = true) => new ClockTime(_second, containZero).ToString();

    /// <summary>
    /// Drops trailing zeros of a "#0.0" text from the end towards the second character; the point
    /// goes with them (12.0 gives 12, 12.5 stays).
    /// </summary>
    private static int TrimZeros(Span<char> text, int length)
    {
        var end = length;
        for (var i = length - 1; i >= 1; i--)
        {
            var c = text[i];
            if (c == '0')
            {
                end = i;
                continue;
            }
            if (char.IsAsciiDigit(c))
            {
                break;
            }
            end = i;
            break;
        }
        return end;
    }
}

using System.Globalization;

namespace Snowcatch.Autoplay;

/// <summary>
/// Reads an amount the way the screen writes it: "840", "12.5K", "3.2aa", "1.50e6", possibly with
/// words or signs around it ("×10 6.6K", "$40", "+64/s"). The suffixes are the game's short scale:
/// K, M, B and T for 10^3 to 10^12, then two letters "aa", "ab", ... each a further 1000.
/// </summary>
public static class ShownAmount
{
    /// <summary>The last amount in <paramref name="text"/>, or null when it holds none ("Free" reads 0).</summary>
    public static double? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (text.Contains("Free", StringComparison.OrdinalIgnoreCase))
        {
            return 0;
        }
        double? last = null;
        var i = 0;
        while (i < text.Length)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < text.Length && (char.IsAsciiDigit(text[i]) || text[i] == '.' || text[i] == ','))
            {
                i++;
            }
            if (!double.TryParse(text.AsSpan(start, i - start).ToString().Replace(",", "", StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                continue;
            }
            // Something written straight after the amount that marks it as one ("×10" counts ten levels, not coins).
            if (start > 0 && text[start - 1] == '×')
            {
                continue;
            }
            var power = 0;
            if (i + 1 < text.Length && text[i] == 'e' && (char.IsAsciiDigit(text[i + 1]) || text[i + 1] == '-'))
            {
                var e = ++i;
                while (i < text.Length && (char.IsAsciiDigit(text[i]) || (i == e && text[i] == '-')))
                {
                    i++;
                }
                power = int.Parse(text.AsSpan(e, i - e), CultureInfo.InvariantCulture);
            }
            else
            {
                power = 3 * Suffix(text, ref i);
            }
            last = value * Math.Pow(10, power);
        }
        return last;
    }

    /// <summary>How many thousands the suffix at <paramref name="i"/> stands for (0 for none); moves past it.</summary>
    private static int Suffix(string text, ref int i)
    {
        if (i >= text.Length)
        {
            return 0;
        }
        switch (text[i])
        {
            case 'K': i++; return 1;
            case 'M': i++; return 2;
            case 'B': i++; return 3;
            case 'T': i++; return 4;
        }
        if (i + 1 < text.Length && char.IsAsciiLetterLower(text[i]) && char.IsAsciiLetterLower(text[i + 1])
            && (i + 2 >= text.Length || !char.IsAsciiLetter(text[i + 2])))
        {
            var n = 5 + (text[i] - 'a') * 26 + (text[i + 1] - 'a');
            i += 2;
            return n;
        }
        return 0;
    }
}

using System.Globalization;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.UI;

namespace Snowcatch.Economy;

/// <summary>Setting label texts and reading saved amounts safely.</summary>
public static class Util
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// <paramref name="str"/> composite-formatted with <paramref name="objs"/> ("{0}", "{1}" ...);
    /// with no arguments doubled braces become single ones. A lone brace makes the format throw,
    /// so label texts must not hold unpaired braces.
    /// </summary>
    public static string FormatText(string str, object?[]? objs) => string.Format(Inv, str, objs ?? Array.Empty<object?>());

    /// <summary>Sets the label's text to the formatted string; nothing when there is no label.</summary>
    public static void SetTextFormat(ITextLabel? label, string str, params object?[]? objs)
    {
        if (label != null)
        {
            label.Text = FormatText(str, objs);
        }
    }

    /// <summary>Sets the widget's text to the formatted string; nothing when there is no widget.</summary>
    public static void SetTextFormat(UIText? label, string str, params object?[]? objs)
    {
        if (label != null)
        {
            label.Text = FormatText(str, objs);
        }
    }

    public static void SetText(UIText? label, float value)
    {
        if (label != null)
        {
            label.Text = value.ToString(Inv);
        }
    }

    public static void SetText(UIText? label, DateTime date)
    {
        if (label != null)
        {
            label.Text = FormatDate(date);
        }
    }

    /// <summary>Sets the label's text to the float's default text form.</summary>
    public static void SetText(ITextLabel? label, float value)
    {
        if (label != null)
        {
            label.Text = value.ToString(Inv);
        }
    }

    /// <summary>Sets the label's text to year-month-day without leading zeros (2024-3-7).</summary>
    public static void SetText(ITextLabel? label, DateTime date)
    {
        if (label != null)
        {
            label.Text = FormatDate(date);
        }
    }

    public static string FormatDate(DateTime date) => string.Format(Inv, "{0}-{1}-{2}", date.Year, date.Month, date.Day);

    /// <summary>
    /// Parses a decimal text with the current culture's rules. Any failure (null, empty, malformed,
    /// out of range, NaN) logs str (shortened) + " Error:" + the reason, gives 0 and returns false; it never throws.
    /// </summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        string reason;
        if (str == null)
        {
            reason = "Value cannot be null.";
        }
        else if (!double.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value))
        {
            reason = "The input string '" + str + "' was not in a correct format.";
        }
        else if (double.IsInfinity(value))
        {
            reason = "Value was either too large or too small for a Double.";
        }
        else if (double.IsNaN(value))
        {
            reason = "The value is not a number.";
        }
        else
        {
            return true;
        }
        value = 0;
        // The text as it was given: nothing at all for null.
        Log.Error((str == null ? "" : LogText.Short(str)) + " Error:" + reason);
        return false;
    }
}

using System.Globalization;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Economy;

/// <summary>
/// Composite formatting of texts that come from the tables. A table text with a placeholder the
/// caller does not fill (or a stray brace) must not stop the game: it is logged and shown as written.
/// </summary>
internal static class TextFormat
{
    public static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error("bad text format: " + format);
            return format;
        }
    }
}

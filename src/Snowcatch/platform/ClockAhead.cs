using System.Globalization;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Platform;

/// <summary>
/// $SNOWCATCH_CLOCK_AHEAD: whole seconds (0 to ten years) that the game's calendar clock reads
/// ahead of the machine's for one run, as if the run had started that much later. A second run
/// on the same data folder with it set finds the game closed for that long (the tour's return
/// after time away). It moves the clock only; nothing of the save is touched.
/// </summary>
public static class ClockAhead
{
    public const string Variable = "SNOWCATCH_CLOCK_AHEAD";

    public const long MaxSeconds = 10L * 366 * 24 * 3600;

    /// <summary>The clock the variable asks for (the machine's when it is unset); null with <paramref name="error"/> set when its value is not a number of seconds in range.</summary>
    public static IWallClock? FromEnvironment(out string? error)
    {
        error = null;
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text))
        {
            return new SystemWallClock();
        }
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds > MaxSeconds)
        {
            error = "$" + Variable + " needs whole seconds from 0 to " + MaxSeconds + ", got '" + text + "'";
            return null;
        }
        return new SystemWallClock(seconds);
    }
}

/*
 * Breaks a wait down into one unit or two neighbouring ones through a ladder of cases: seconds,
 * minutes, hours with minutes, days with hours. Each step rounds up before its limit is tested, so
 * a value that fills the next larger unit falls through to that unit's case. Both ToString forms
 * go through the same TryFormat that an interpolated string calls.
 */
using System.Globalization;

namespace Snowcatch.View;

/// <summary>
/// A dig wait given in minutes, written short for a label without making a string: "40 s",
/// "3 min", "1 h 30 min", "2 d 4 h". Whole units, rounded up so the wait is never promised shorter.
/// </summary>
public readonly struct WaitLength : ISpanFormattable
{
    private readonly float minutes;

    public WaitLength(float minutes) => this.minutes = minutes;

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        var seconds = (long)Math.Ceiling(Math.Max(0.0, minutes * 60.0));
        if (seconds < 60)
        {
            return destination.TryWrite(CultureInfo.InvariantCulture, $"{seconds} s", out charsWritten);
        }
        // Integer division that rounds up: 61 s gives 120 / 60 = 2 min, and 3541 s gives 60, which
        // skips the minute case and reads "1 h".
        var wholeMinutes = (seconds + 59) / 60;
        if (wholeMinutes < 60)
        {
            return destination.TryWrite(CultureInfo.InvariantCulture, $"{wholeMinutes} min", out charsWritten);
        }
        if (wholeMinutes < 24 * 60)
        {
            return wholeMinutes % 60 == 0
                ? destination.TryWrite(CultureInfo.InvariantCulture, $"{wholeMinutes / 60} h", out charsWritten)
                : destination.TryWrite(CultureInfo.InvariantCulture, $"{wholeMinutes / 60} h {wholeMinutes % 60} min", out charsWritten);
        }
        // One minute over a day, 1441, gives 1500 / 60 = 25 hours and reads "1 d 1 h".
        var hours = (wholeMinutes + 59) / 60;
        return hours % 24 == 0
            ? destination.TryWrite(CultureInfo.InvariantCulture, $"{hours / 24} d", out charsWritten)
            : destination.TryWrite(CultureInfo.InvariantCulture, $"{hours / 24} d {hours % 24} h", out charsWritten);
    }

    public string ToString(string? format, IFormatProvider? formatProvider)
    {
        Span<char> text = stackalloc char[32];
        return TryFormat(text, out var n, default, null) ? new string(text[..n]) : "";
    }

    public override string ToString() => ToString(null, null);
}

using System.Globalization;

namespace Snowcatch.Economy;

/// <summary>
/// Seconds written as minutes and seconds ("04:07", "123:00") straight into a character buffer,
/// so a timer's label can show a new second without making a string:
/// <c>LabelText.Set(label, $"{new ClockTime(seconds)}")</c>. Negative seconds read as zero; zero
/// reads "--:--" unless <c>containZero</c>.
/// </summary>
public readonly struct ClockTime : ISpanFormattable
{
    private readonly float seconds;
    private readonly bool containZero;

    public ClockTime(float seconds, bool containZero = true)
    {
        this.seconds = seconds;
        this.containZero = containZero;
    }

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        if (seconds == 0f && !containZero)
        {
            return destination.TryWrite(CultureInfo.InvariantCulture, $"--:--", out charsWritten);
        }
        var whole = seconds > 0f ? (int)seconds : 0;
        return destination.TryWrite(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}", out charsWritten);
    }

    public string ToString(string? format, IFormatProvider? formatProvider)
    {
        Span<char> text = stackalloc char[16];
        return TryFormat(text, out var written, default, null) ? new string(text[..written]) : "";
    }

    public override string ToString() => ToString(null, null);
}

using System.Globalization;

namespace Snowcatch.View;

/// <summary>
/// The rest of a dig wait as whole hours (days counted in), then minutes and seconds as two digits
/// ("26:05:09", "0:59:30"), written straight into a character buffer so the countdown's label can
/// show a new second without making a string: <c>LabelText.Set(label, $"{new WaitCountdown(seconds)}")</c>.
/// Negative seconds read as zero.
/// </summary>
public readonly struct WaitCountdown : ISpanFormattable
{
    private readonly int seconds;

    public WaitCountdown(float seconds)
    {
        // Whole seconds in an int: the interpolated write of a long with a digit format allocates.
        this.seconds = seconds <= 0f ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        destination.TryWrite(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds % 3600 / 60:00}:{seconds % 60:00}", out charsWritten);

    public string ToString(string? format, IFormatProvider? formatProvider)
    {
        Span<char> text = stackalloc char[32];
        return TryFormat(text, out var written, default, null) ? new string(text[..written]) : "";
    }

    public override string ToString() => ToString(null, null);
}

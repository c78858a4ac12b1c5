using System.Globalization;
using System.Runtime.CompilerServices;

namespace Snowcatch.UI;

/// <summary>
/// Composes an interpolated label text into one shared character buffer instead of a string, for
/// <see cref="LabelText.Set"/>: literals, texts and anything that writes itself into a span (numbers,
/// <see cref="Economy.ShortAmount"/>), in the invariant culture. Main thread only; the buffer grows
/// when a text outgrows it and is then kept.
/// </summary>
[InterpolatedStringHandler]
public ref struct LabelTextHandler
{
    private static char[] buffer = new char[256];
    private int length;

    public LabelTextHandler(int literalLength, int formattedCount)
    {
        length = 0;
        Reserve(literalLength);
    }

    /// <summary>The text composed so far; valid until the next handler is made.</summary>
    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value);

    public void AppendFormatted(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }
        Reserve(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    public void AppendFormatted<T>(T value) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture))
        {
            Reserve(buffer.Length);
        }
        length += written;
    }

    private readonly void Reserve(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }
        var larger = new char[Math.Max(buffer.Length * 2, length + more)];
        buffer.AsSpan(0, length).CopyTo(larger);
        buffer = larger;
    }
}

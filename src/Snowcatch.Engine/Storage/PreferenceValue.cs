namespace Snowcatch.Engine.Storage;

/// <summary>
/// One stored value: its kind and the one field that kind uses. A text may be held as a number
/// and the format that writes it (<see cref="PreferenceStore.SetNumberText"/>): it is made into
/// characters only when the file is written or the text is read.
/// </summary>
internal readonly struct PreferenceValue
{
    /// <summary>Characters that hold the text of any number: a double written whole has at most 311.</summary>
    public const int LongestNumberText = 1024;

    public PreferenceValue(int value)
    {
        Kind = PreferenceKind.Int;
        Int = value;
        Float = 0f;
        Text = null;
        Number = 0;
        Format = null;
    }

    public PreferenceValue(float value)
    {
        Kind = PreferenceKind.Float;
        Int = 0;
        Float = value;
        Text = null;
        Number = 0;
        Format = null;
    }

    public PreferenceValue(string value)
    {
        Kind = PreferenceKind.String;
        Int = 0;
        Float = 0f;
        Text = value;
        Number = 0;
        Format = null;
    }

    public PreferenceValue(double number, NumberTextFormat format)
    {
        Kind = PreferenceKind.String;
        Int = 0;
        Float = 0f;
        Text = null;
        Number = number;
        Format = format;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>The text as given; null for a text held as a number (see <see cref="WriteText"/>).</summary>
    public string? Text { get; }

    public double Number { get; }

    public NumberTextFormat? Format { get; }

    /// <summary>The text of a string value, made from its number when it is held as one.</summary>
    public string GetText()
    {
        if (Text != null)
        {
            return Text;
        }
        Span<char> buffer = stackalloc char[LongestNumberText];
        return new string(WriteText(buffer));
    }

    /// <summary>The text of a string value in <paramref name="buffer"/> (of <see cref="LongestNumberText"/> characters) when held as a number.</summary>
    public ReadOnlySpan<char> WriteText(Span<char> buffer)
    {
        if (Text != null)
        {
            return Text;
        }
        if (Format == null || !Format(Number, buffer, out var written))
        {
            throw new InvalidOperationException("The saved text of " + Number + " does not fit in " + buffer.Length + " characters");
        }
        return buffer[..written];
    }

    /// <summary>True when both hold the same kind and value; NaN equals NaN so re-setting it is no change. Texts compare by their characters however held.</summary>
    public bool SameAs(in PreferenceValue other) =>
        Kind == other.Kind && Kind switch
        {
            PreferenceKind.Int => Int == other.Int,
            PreferenceKind.Float => Float.Equals(other.Float),
            _ => SameText(other),
        };

    private bool SameText(in PreferenceValue other)
    {
        if (Text != null && other.Text != null)
        {
            return string.Equals(Text, other.Text, StringComparison.Ordinal);
        }
        if (Text == null && other.Text == null && Format == other.Format && Number.Equals(other.Number))
        {
            return true;
        }
        Span<char> mine = stackalloc char[LongestNumberText];
        Span<char> theirs = stackalloc char[LongestNumberText];
        return WriteText(mine).SequenceEqual(other.WriteText(theirs));
    }
}

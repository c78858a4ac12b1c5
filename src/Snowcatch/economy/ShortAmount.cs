namespace Snowcatch.Economy;

/// <summary>
/// An amount written in its short form (<see cref="ToolMgr.ACNum"/>, or rounded as
/// <see cref="ToolMgr.ACNumToRound"/>) straight into a character buffer, so a label can be
/// composed and compared without making a string: <c>LabelText.Set(label, $"${new ShortAmount(x)}/s")</c>.
/// </summary>
public readonly struct ShortAmount : ISpanFormattable
{
    private readonly bool getFloat;
    private readonly bool rounded;
    private readonly int unitCount;

    public ShortAmount(double value, bool getFloat = false, int unitCount = 3)
        : this(value, getFloat, unitCount, false)
    {
    }

    private ShortAmount(double value, bool getFloat, int unitCount, bool rounded)
    {
        Value = value;
        this.getFloat = getFloat;
        this.unitCount = unitCount;
        this.rounded = rounded;
    }

    public double Value { get; }

    /// <summary>The mantissa rounded to a whole number, as <see cref="ToolMgr.ACNumToRound"/>.</summary>
    public static ShortAmount Rounded(double value, int unitCount = 3) => new(value, false, unitCount, true);

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        rounded
            ? ToolMgr.Instance.TryFormatRounded(Value, unitCount, destination, out charsWritten)
            : ToolMgr.Instance.TryFormatShort(Value, getFloat, unitCount, destination, out charsWritten);

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        rounded ? ToolMgr.Instance.ACNumToRound(Value, unitCount) : ToolMgr.Instance.ACNum(Value, getFloat, unitCount);

    public override string ToString() => ToString(null, null);
}

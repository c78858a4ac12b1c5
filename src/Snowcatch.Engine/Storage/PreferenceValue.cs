namespace Snowcatch.Engine.Storage;

/// <summary>One stored value: its kind and the one field that kind uses.</summary>
internal readonly struct PreferenceValue
{
    public PreferenceValue(int value)
    {
        Kind = PreferenceKind.Int;
        Int = value;
        Float = 0f;
        Text = null;
    }

    public PreferenceValue(float value)
    {
        Kind = PreferenceKind.Float;
        Int = 0;
        Float = value;
        Text = null;
    }

    public PreferenceValue(string value)
    {
        Kind = PreferenceKind.String;
        Int = 0;
        Float = 0f;
        Text = value;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    /// <summary>True when both hold the same kind and value; NaN equals NaN so re-setting it is no change.</summary>
    public bool SameAs(in PreferenceValue other) =>
        Kind == other.Kind && Kind switch
        {
            PreferenceKind.Int => Int == other.Int,
            PreferenceKind.Float => Float.Equals(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };
}

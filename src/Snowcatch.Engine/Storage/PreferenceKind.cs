namespace Snowcatch.Engine.Storage;

/// <summary>The three kinds of value the preference store holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

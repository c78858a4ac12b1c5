namespace Snowcatch.Engine.Storage;

/// <summary>
/// Writes the text a number is saved as into <paramref name="destination"/>; false when it does not
/// fit. It must give the same text for the same number every time.
/// </summary>
public delegate bool NumberTextFormat(double value, Span<char> destination, out int written);

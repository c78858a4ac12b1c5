namespace Snowcatch.Engine.Fonts;

/// <summary>
/// The lines of a laid-out text, kept and refilled from layout to layout. A small type of its own
/// rather than a generic list of a value type, whose code would be compiled while the first frame
/// waits. Allocates only when it grows.
/// </summary>
internal sealed class TextLines
{
    private TextLine[] items = new TextLine[4];

    public int Count { get; private set; }

    public TextLine this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => Count = 0;

    public void Add(TextLine line)
    {
        if (Count == items.Length)
        {
            var grown = new TextLine[items.Length * 2];
            Array.Copy(items, grown, Count);
            items = grown;
        }
        items[Count++] = line;
    }
}

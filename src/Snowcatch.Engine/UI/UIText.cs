using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.UI;

/// <summary>
/// Text in a rectangle: font size in UI units, alignment, wrapping at the rectangle's width,
/// '\n' line breaks, and an outline or drop shadow so it reads over busy backgrounds.
/// </summary>
public sealed class UIText : Graphic
{
    public UIText()
    {
        RaycastTarget = false;
    }

    private string? text = "";
    private char[] chars = Array.Empty<char>();
    private int length;

    /// <summary>The text shown. After <see cref="SetText"/> the string is made when first read.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (!TextSpan.SequenceEqual(value))
            {
                text = value;
                TextVersion++;
            }
        }
    }

    /// <summary>The text shown, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => text != null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>
    /// Shows <paramref name="value"/>, copied into the label's own buffer: a counter or a timer
    /// whose text changes every second allocates nothing once the buffer fits its longest text.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (TextSpan.SequenceEqual(value))
        {
            return;
        }
        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(value.Length, Math.Max(16, chars.Length * 2))];
        }
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        TextVersion++;
    }

    /// <summary>Counts the changes of the text, so the drawing side sees a change without comparing texts.</summary>
    internal int TextVersion { get; private set; }

    /// <summary>Glyph height in UI units.</summary>
    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the size (down to half) until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Outline width in UI units (0 = none).</summary>
    public float OutlineWidth { get; set; }

    public RgbaColor OutlineColor { get; set; } = new(0, 0, 0, 200);

    /// <summary>Offset of a drop shadow in UI units (zero = none).</summary>
    public Vector2 ShadowOffset { get; set; }

    public RgbaColor ShadowColor { get; set; } = new(0, 0, 0, 140);

    /// <summary>The drawing side's wrapped lines, kept until the text, size or width changes.</summary>
    internal object? DrawCache { get; set; }

    protected override void OnCloned(Scene.Component original)
    {
        DrawCache = null;
        // The copy's text is its own: the buffer stays with the original.
        text = Text;
        chars = Array.Empty<char>();
        length = 0;
    }
}

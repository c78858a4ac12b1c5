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

    public string Text { get; set; } = "";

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

    protected override void OnCloned(Scene.Component original) => DrawCache = null;
}

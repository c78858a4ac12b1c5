using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Engine.UI;

/// <summary>A filled rectangle (optionally rounded and outlined) or a sprite, tinted by its colour.</summary>
public sealed class UIImage : Graphic
{
    /// <summary>The picture drawn over the rectangle, tinted by the colour; null draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in UI units (0 = square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in UI units (0 = none).</summary>
    public float OutlineWidth { get; set; }

    public RgbaColor OutlineColor { get; set; } = RgbaColor.Black;

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, 0..1 (with a fill method).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>An ellipse filling the rectangle instead of a rectangle; hits outside the ellipse do not count.</summary>
    public bool Ellipse { get; set; }

    /// <summary>A lighter colour towards the top edge (0 = flat), for panels that read as raised.</summary>
    public float TopHighlight { get; set; }

    public override bool IsRaycastLocationValid(Vector2 uiPoint)
    {
        if (!Ellipse)
        {
            return true;
        }
        var size = ScreenSize;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return false;
        }
        var p = Unturn(uiPoint);
        var dx = (p.X - ScreenCenter.X) / (size.X / 2f);
        var dy = (p.Y - ScreenCenter.Y) / (size.Y / 2f);
        return dx * dx + dy * dy <= 1f;
    }
}

/*
 * Supplies the colours and building blocks that the icon painters share. Badge works in fixed
 * coordinates and fills the whole 100-unit canvas, while the other shapes take a centre and a size
 * so that they can be combined within one icon. Each method draws straight onto the given canvas
 * from back to front, so a caller must paint its background before and its overlays after the
 * call.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content;

/// <summary>The shared look of painted icons: a round badge with a rim, a soft top highlight and a drop shadow, on a 100-unit canvas.</summary>
internal static class IconStyle
{
    /// <summary>
    /// Translucent black, so the layer beneath still shows through; it has to be drawn before the
    /// shape that casts it.
    /// </summary>
    public static readonly RgbaColor Shadow = new(0, 0, 0, 60);
    public static readonly RgbaColor Outline = new(24, 32, 48);

    public static void Badge(SpriteCanvas c, RgbaColor fill)
    {
        c.Circle(50, 53, 46, Shadow);
        // The rim is the 5-unit band of darker fill left visible between radius 46 and radius 41.
        c.Circle(50, 50, 46, fill.Scaled(0.6f));
        c.Circle(50, 50, 41, fill);
        c.Ellipse(50, 33, 30, 16, new RgbaColor(255, 255, 255, 50));
    }

    public static void Coin(SpriteCanvas c, float cx, float cy, float r)
    {
        // The offset grows with the radius, so small coins keep the same proportions as large
        // ones.
        c.Circle(cx, cy + r * 0.08f, r, Shadow);
        c.Circle(cx, cy, r, Palette.GoldDark);
        c.Circle(cx, cy, r * 0.84f, Palette.Gold);
        c.Ring(cx, cy, r * 0.62f, r * 0.7f, Palette.GoldDark.WithAlpha(170));
        c.Ellipse(cx - r * 0.25f, cy - r * 0.35f, r * 0.3f, r * 0.16f, new RgbaColor(255, 255, 255, 120));
    }

    /// <summary>
    /// The gem is 2s wide and 1.3s high, and sits slightly low around cy: for s = 40 and cy = 46,
    /// top is 24, mid 40 and bottom 76.
    /// </summary>
    public static void Diamond(SpriteCanvas c, float cx, float cy, float s)
    {
        var top = cy - s * 0.55f;
        var mid = cy - s * 0.15f;
        var bottom = cy + s * 0.75f;
        c.Polygon(Shadow, new Vector2(cx - s, mid + 4), new Vector2(cx - s * 0.55f, top + 4), new Vector2(cx + s * 0.55f, top + 4), new Vector2(cx + s, mid + 4), new Vector2(cx, bottom + 4));
        // The full silhouette in the darkest blue; the facets below leave parts of it bare, and
        // those parts serve as the shaded right side.
        c.Polygon(new RgbaColor(24, 120, 200), new Vector2(cx - s, mid), new Vector2(cx - s * 0.55f, top), new Vector2(cx + s * 0.55f, top), new Vector2(cx + s, mid), new Vector2(cx, bottom));
        c.Polygon(Palette.Diamond, new Vector2(cx - s * 0.55f, top), new Vector2(cx + s * 0.55f, top), new Vector2(cx + s * 0.3f, mid), new Vector2(cx - s * 0.3f, mid));
        c.Polygon(new RgbaColor(120, 220, 255), new Vector2(cx - s * 0.3f, mid), new Vector2(cx + s * 0.3f, mid), new Vector2(cx, bottom));
        c.Triangle(new Vector2(cx - s, mid), new Vector2(cx - s * 0.3f, mid), new Vector2(cx, bottom), new RgbaColor(40, 150, 230));
        c.Triangle(new Vector2(cx - s * 0.5f, top + 3), new Vector2(cx - s * 0.2f, top + 3), new Vector2(cx - s * 0.45f, mid - 2), new RgbaColor(255, 255, 255, 150));
    }

    public static void Chest(SpriteCanvas c, float cx, float cy, float w)
    {
        // The height follows from the width: w = 80 gives h = 57.6. Corner radii and the shadow's
        // offset are fixed units and don't scale.
        var h = w * 0.72f;
        var x = cx - w / 2f;
        var y = cy - h / 2f;
        c.RoundedRect(x, y + 5, w, h, 8, Shadow);
        c.RoundedRect(x, y + h * 0.38f, w, h * 0.62f, 6, new RgbaColor(150, 86, 40));
        c.RoundedRect(x, y, w, h * 0.42f, 10, new RgbaColor(178, 104, 50));
        // Covers the seam where the lid, ending at 0.42h, overlaps the body, starting at 0.38h.
        c.Rect(x, y + h * 0.36f, w, h * 0.08f, Palette.GoldDark);
        c.Rect(x + w * 0.18f, y, w * 0.08f, h, Palette.Gold);
        c.Rect(x + w * 0.74f, y, w * 0.08f, h, Palette.Gold);
        // The lock plate runs from 0.3h to 0.56h, so its middle is 0.43h, where the keyhole goes.
        c.RoundedRect(cx - w * 0.09f, y + h * 0.3f, w * 0.18f, h * 0.26f, 3, Palette.Gold);
        c.Circle(cx, y + h * 0.43f, w * 0.035f, IconStyle.Outline);
    }

    /// <summary>A thick arrow pointing up, centred on (cx, cy).</summary>
    public static void UpArrow(SpriteCanvas c, float cx, float cy, float s, RgbaColor color)
    {
        c.Polygon(color, new Vector2(cx, cy - s), new Vector2(cx + s * 0.8f, cy - s * 0.1f), new Vector2(cx - s * 0.8f, cy - s * 0.1f));
        // The shaft starts 0.05s above the head's base, an overlap that keeps the two pieces
        // joined.
        c.Rect(cx - s * 0.32f, cy - s * 0.15f, s * 0.64f, s * 1.1f, color);
    }
}

using Raylib_cs;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Spares the software renderer the pixels of a big see-through veil (a window's dimming mask)
/// that an opaque panel drawn later on the same layer paints over anyway: the veil is drawn as
/// up to four bands around the panel's inner rectangle. Per call: no allocation.
/// </summary>
internal static class UICover
{
    /// <summary>Whether <paramref name="g"/> is a plain see-through rectangle over at least half the layer, worth cutting.</summary>
    public static bool IsVeil(Graphic g, RgbaColor color)
    {
        if (g is not UIImage { Sprite: null, Ellipse: false, FillMethod: FillMethod.None, OutlineWidth: <= 0f, CornerRadius: <= 0f, TopHighlight: <= 0f } || color.A == 255 || g.ScreenRotation != 0f)
        {
            return false;
        }
        var canvas = UIScale.CanvasSize;
        return g.ScreenRect.Width * g.ScreenRect.Height >= canvas.X * canvas.Y / 2f;
    }

    /// <summary>
    /// The largest pixel rectangle inside <paramref name="veil"/> (pixels) that one opaque graphic
    /// drawn after <paramref name="index"/> fills wholly, or an empty one.
    /// </summary>
    public static Rectangle Hole(IReadOnlyList<Graphic> graphics, int index, Rectangle veil, float factor)
    {
        var best = new Rectangle(0f, 0f, 0f, 0f);
        for (var i = index + 1; i < graphics.Count; i++)
        {
            var inside = Overlap(veil, SolidInterior(graphics[i], factor));
            if (inside.Width * inside.Height > best.Width * best.Height)
            {
                best = inside;
            }
        }
        return best;
    }

    /// <summary>
    /// The pixel rectangle that <paramref name="g"/> paints over wholly with an opaque colour when the
    /// interface is drawn (a plain, unturned, unclipped panel at full alpha, less its rounded corners
    /// and outline), or an empty one. Per call: no allocation.
    /// </summary>
    public static Rectangle SolidInterior(Graphic g, float factor)
    {
        if (g is not UIImage { Sprite: null, Ellipse: false, FillMethod: FillMethod.None } panel || panel.ScreenRotation != 0f
            || panel.DrawColor.A != 255 || panel.Clip.Intersect(panel.ScreenRect) != panel.ScreenRect)
        {
            return default;
        }
        var r = panel.ScreenRect;
        // Inset by the corner radius (an outline rounds a square corner by its width), so no rounded
        // corner leaves a pixel of the rectangle uncovered.
        var round = MathF.Max(panel.CornerRadius, panel.OutlineWidth) * panel.LayoutScale;
        var inset = MathF.Min(round, MathF.Min(r.Width, r.Height) / 2f) * factor + 1f;
        var x0 = r.X * factor + inset;
        var y0 = r.Y * factor + inset;
        var x1 = r.XMax * factor - inset;
        var y1 = r.YMax * factor - inset;
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>The rectangle two rectangles share, or an empty one.</summary>
    public static Rectangle Overlap(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>Draws <paramref name="veil"/> less <paramref name="hole"/> (inside it) as flat bands.</summary>
    public static void DrawAround(Rectangle veil, Rectangle hole, Color color)
    {
        var right = veil.X + veil.Width;
        var bottom = veil.Y + veil.Height;
        var holeRight = hole.X + hole.Width;
        var holeBottom = hole.Y + hole.Height;
        Band(veil.X, veil.Y, right, hole.Y, color);
        Band(veil.X, holeBottom, right, bottom, color);
        Band(veil.X, hole.Y, hole.X, holeBottom, color);
        Band(holeRight, hole.Y, right, holeBottom, color);
    }

    private static void Band(float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 > x0 && y1 > y0)
        {
            UIShapes.Rounded(new Rectangle(x0, y0, x1 - x0, y1 - y0), 0f, color, 0f, default);
        }
    }
}

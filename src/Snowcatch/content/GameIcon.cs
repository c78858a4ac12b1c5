using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content;

/// <summary>
/// The game's own icon: a fish leaping out of an ice hole in the snow under a night sky. Shapes
/// only, since it is painted without a window (the window's icon and the icon file of a release).
/// </summary>
public static class GameIcon
{
    /// <summary>Pixels of the icon file's side.</summary>
    public const int FileSize = 256;

    private static readonly RgbaColor Water = new(18, 52, 92);
    private static readonly RgbaColor Fin = new(214, 96, 20);

    public static SpriteCanvas Paint()
    {
        var c = new SpriteCanvas();
        c.RoundedRect(3, 3, 94, 94, 22, Palette.Ink);
        c.RoundedRect(6, 6, 88, 88, 19, Palette.Panel);
        c.Circle(76, 24, 9, Palette.Frost);
        c.Circle(72, 21, 8, Palette.Panel);
        foreach (var (x, y, r) in new[] { (22f, 20f, 1.6f), (36f, 30f, 1.2f), (56f, 14f, 1.4f), (86f, 44f, 1.2f), (16f, 42f, 1.3f) })
        {
            c.Circle(x, y, r, Palette.Snow);
        }
        c.RoundedRect(6, 58, 88, 36, 19, Palette.Snow);
        c.Rect(6, 58, 88, 14, Palette.Snow);
        c.Ellipse(48, 74, 27, 10, Palette.Ice);
        c.Ellipse(48, 75, 22, 7.5f, Water);
        c.Ellipse(48, 77, 14, 3.5f, Water.Scaled(0.7f));
        // The fish arcs up and to the right out of the water.
        var body = Rotated(new Vector2(46, 46), -35f,
            new Vector2(-22, 0), new Vector2(-12, -9), new Vector2(6, -10), new Vector2(18, -4),
            new Vector2(18, 4), new Vector2(6, 10), new Vector2(-12, 9));
        c.Polygon(Palette.Gold, body);
        var tail = Rotated(new Vector2(46, 46), -35f, new Vector2(-18, 0), new Vector2(-32, -11), new Vector2(-32, 11));
        c.Polygon(Palette.Orange, tail);
        var fin = Rotated(new Vector2(46, 46), -35f, new Vector2(-4, -9), new Vector2(6, -16), new Vector2(10, -9));
        c.Polygon(Fin, fin);
        var eye = Rotated(new Vector2(46, 46), -35f, new Vector2(10, -2))[0];
        c.Circle(eye.X, eye.Y, 2.6f, Palette.Ink);
        c.Circle(35, 66, 2.2f, Palette.Frost);
        c.Circle(30, 60, 1.5f, Palette.Frost);
        return c;
    }

    private static Vector2[] Rotated(Vector2 centre, float degrees, params Vector2[] points)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        var placed = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            placed[i] = centre + Vector2.Transform(points[i], turn);
        }
        return placed;
    }
}

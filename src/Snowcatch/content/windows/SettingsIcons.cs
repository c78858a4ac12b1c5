/*
 * Registers painters for the fish, star and gear sprites, which draw with plain shapes on a canvas
 * laid out around the centre (50, 50), with y growing downward. `Register` hands the registry one
 * callback per sprite name; the fish share `PaintFish` and differ only by their row in `Fish`.
 * Within each painter later shapes cover earlier ones, so the order of the calls decides what ends
 * up as shadow, rim or highlight.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content.Windows;

/// <summary>
/// Painted pictures of the small windows in the "UI" atlas: the fish of each hole position
/// ("newfish1" ... "newfish10"), the rating star ("rate_star") and the settings gear ("settings_gear").
/// </summary>
public static class SettingsIcons
{
    public const string Gear = "settings_gear";
    public const string Star = "rate_star";

    /// <summary>The fish of each hole position, in position order (named by <see cref="Data.FishSpecies"/>): body, belly, fin colour and stripes.</summary>
    public static readonly (RgbaColor Body, RgbaColor Belly, RgbaColor Fin, int Stripes)[] Fish =
    {
        (new(112, 160, 72), new(226, 236, 170), new(236, 110, 52), 5),
        (new(70, 98, 130), new(240, 132, 92), new(250, 244, 236), 0),
        (new(168, 186, 204), new(244, 248, 252), new(140, 160, 186), 0),
        (new(84, 120, 60), new(220, 226, 170), new(190, 150, 70), 3),
        (new(116, 110, 140), new(214, 210, 228), new(180, 92, 160), 0),
        (new(92, 112, 96), new(236, 228, 204), new(232, 160, 80), 0),
        (new(120, 98, 62), new(212, 196, 150), new(96, 78, 48), 4),
        (new(150, 170, 190), new(246, 178, 150), new(120, 140, 168), 0),
        (new(96, 104, 116), new(200, 204, 210), new(70, 76, 90), 2),
        (new(238, 170, 40), new(255, 226, 120), new(230, 110, 30), 0),
    };

    public static void Register(SpriteRegistry sprites)
    {
        for (var i = 0; i < Fish.Length; i++)
        {
            // A fresh local for each pass, captured by the callback. Reading `Fish[i]` inside the
            // callback would use the shared counter, which is 10, past the end, once the loop is
            // over.
            var kind = Fish[i];
            sprites.Register(IconPainters.Atlas, "newfish" + (i + 1), c => PaintFish(c, kind.Body, kind.Belly, kind.Fin, kind.Stripes));
        }
        sprites.Register(IconPainters.Atlas, Star, c =>
        {
            c.Star(50, 54, 46, 20, IconStyle.Shadow);
            c.Star(50, 50, 46, 20, Palette.GoldDark);
            c.Star(50, 50, 39, 17, Palette.Gold);
            c.Ellipse(42, 36, 9, 5, new RgbaColor(255, 255, 255, 120));
        });
        sprites.Register(IconPainters.Atlas, Gear, PaintGear);
    }

    private static void PaintFish(SpriteCanvas c, RgbaColor body, RgbaColor belly, RgbaColor fin, int stripes)
    {
        c.Ellipse(48, 62, 38, 10, IconStyle.Shadow);
        // The tail starts at x 70 while the body reaches 78, so the body painted later hides the
        // joint.
        c.Polygon(fin.Scaled(0.8f), new Vector2(70, 50), new Vector2(96, 30), new Vector2(90, 50), new Vector2(96, 70));
        c.Polygon(fin, new Vector2(34, 34), new Vector2(56, 22), new Vector2(62, 36));
        // The darker ellipse is 2 units larger each way than the body on top of it, which leaves a
        // thin rim.
        c.Ellipse(44, 50, 36, 20, body.Scaled(0.7f));
        c.Ellipse(44, 50, 34, 18, body);
        c.Ellipse(42, 57, 28, 9, belly);
        for (var s = 0; s < stripes; s++)
        {
            // Stripes start at x 30, 9 apart, and lean 3 to the left: five of them begin at 30,
            // 39, 48, 57 and 66. With 0 the loop draws nothing.
            var x = 30 + s * 9;
            c.Line(new Vector2(x, 35), new Vector2(x - 3, 52), 3f, body.Scaled(0.55f));
        }
        c.Polygon(fin.Scaled(0.9f), new Vector2(40, 58), new Vector2(52, 58), new Vector2(44, 70));
        c.Circle(22, 46, 5.5f, Palette.Snow);
        c.Circle(21, 46, 3f, IconStyle.Outline);
        c.Line(new Vector2(10, 54), new Vector2(18, 55), 2f, body.Scaled(0.5f));
        c.Ellipse(40, 38, 16, 4, new RgbaColor(255, 255, 255, 70));
    }

    private static void PaintGear(SpriteCanvas c)
    {
        var steel = new RgbaColor(214, 228, 242);
        var dark = new RgbaColor(96, 120, 148);
        // Eight teeth, 45 degrees apart. `dir` points outward and `side` is perpendicular to it,
        // so tooth 0 runs from x 80 to 94, 21.6 wide at the root and 18 at the tip.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 9f;
            var inner = new Vector2(50, 50) + dir * 30f;
            var outer = new Vector2(50, 50) + dir * 44f;
            c.Polygon(dark, inner - side * 1.2f, outer - side, outer + side, inner + side * 1.2f);
        }
        c.Circle(50, 50, 34, dark);
        // The same teeth, smaller and lighter, leave a dark border of 3 at the tips. They must
        // follow the dark disc of radius 34, which would otherwise cover their roots from 28
        // outward.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 7f;
            var inner = new Vector2(50, 50) + dir * 28f;
            var outer = new Vector2(50, 50) + dir * 41f;
            c.Polygon(steel, inner - side * 1.2f, outer - side, outer + side, inner + side * 1.2f);
        }
        c.Circle(50, 50, 31, steel);
        c.Ellipse(50, 38, 20, 9, new RgbaColor(255, 255, 255, 90));
        c.Circle(50, 50, 13, dark);
        // The hole is a disc in the panel colour, not a gap, so it looks open only on a background
        // of that colour.
        c.Circle(50, 50, 9, Palette.Panel);
    }
}

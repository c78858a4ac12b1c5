/*
 * Binds icon names in one atlas to painter delegates that draw on a canvas of 100 by 100 units
 * with y growing downwards. Register is the entry point; simple icons are lambdas over IconStyle's
 * shared shapes, larger ones have a private method here. Painters hold no state, so an icon
 * depends only on its canvas and captured arguments. Within a painter the order of calls is the
 * layering: shadows first, details last.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content;

/// <summary>The named icons of the "UI" atlas: currencies, chests, boosts, tips, speech bubbles and rank medals.</summary>
public static class IconPainters
{
    /// <summary>
    /// MainScreenIcons registers under this same atlas, so the names in both classes share one set.
    /// </summary>
    public const string Atlas = "UI";

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(Atlas, "money21", Money);
        sprites.Register(Atlas, "diamond_11", c => IconStyle.Diamond(c, 50, 46, 40));
        sprites.Register(Atlas, "coin_34", c =>
        {
            IconStyle.Coin(c, 50, 50, 42);
            FishGlyph(c, 50, 50, 22, Palette.GoldDark);
        });
        sprites.Register(Atlas, "chest_16", c => IconStyle.Chest(c, 50, 54, 80));
        // The chest sits left of and below centre to leave the top right corner for the green
        // upgrade disc.
        sprites.Register(Atlas, "Upgrade_Treasure", c =>
        {
            IconStyle.Chest(c, 46, 60, 72);
            c.Circle(74, 28, 20, Palette.Green.Scaled(0.7f));
            c.Circle(74, 28, 17, Palette.Green);
            IconStyle.UpArrow(c, 74, 30, 12, Palette.Snow);
        });
        sprites.Register(Atlas, "energy", c =>
        {
            IconStyle.Badge(c, Palette.Orange);
            c.Polygon(Palette.Gold, new Vector2(56, 12), new Vector2(28, 56), new Vector2(48, 56), new Vector2(42, 88), new Vector2(72, 42), new Vector2(52, 42));
        });
        sprites.Register(Atlas, "Bonus_5B", Gift);
        sprites.Register(Atlas, "tip!03", c =>
        {
            Bubble(c, Palette.Gold, tailRight: true);
            c.Text("!", 50, 44, 50, Palette.Ink);
        });
        sprites.Register(Atlas, "comment", c => Bubble(c, Palette.Snow, tailRight: true));
        sprites.Register(Atlas, "comment1", c => Bubble(c, Palette.Snow, tailRight: false));
        for (var i = 1; i <= 10; i++)
        {
            // A for loop has one variable for its whole run, so a lambda capturing i would see 11
            // once the loop has ended; this copy gives each medal its own number.
            var rank = i;
            sprites.Register(Atlas, "ranking" + rank, c => Medal(c, rank));
        }
    }

    private static void Money(SpriteCanvas c)
    {
        c.RoundedRect(10, 30, 72, 40, 6, IconStyle.Shadow);
        c.RoundedRect(8, 24, 72, 40, 6, new RgbaColor(40, 130, 70));
        c.RoundedRect(12, 28, 64, 32, 4, new RgbaColor(90, 190, 110));
        c.Circle(44, 44, 11, new RgbaColor(40, 130, 70));
        c.Text("$", 44, 44, 18, new RgbaColor(220, 255, 220));
        // The coins come last so that they overlap the note's lower right corner.
        IconStyle.Coin(c, 70, 66, 22);
        IconStyle.Coin(c, 56, 76, 18);
    }

    private static void Gift(SpriteCanvas c)
    {
        c.RoundedRect(14, 44, 72, 48, 6, IconStyle.Shadow);
        c.RoundedRect(14, 40, 72, 48, 6, new RgbaColor(210, 50, 70));
        c.RoundedRect(10, 30, 80, 18, 5, new RgbaColor(235, 70, 90));
        c.Rect(44, 30, 12, 58, Palette.Gold);
        c.Circle(38, 24, 11, Palette.Gold);
        c.Circle(62, 24, 11, Palette.Gold);
        // The bow's loops are gold discs with smaller discs in the box's red on top, which makes
        // them look hollow.
        c.Circle(38, 24, 5, new RgbaColor(210, 50, 70));
        c.Circle(62, 24, 5, new RgbaColor(210, 50, 70));
        c.Text("5", 50, 66, 26, Palette.Snow);
    }

    /// <summary>
    /// Draws the bubble twice, a larger outline shape and then a smaller fill, so the border is
    /// what the fill leaves uncovered: 4 units around the body.
    /// </summary>
    private static void Bubble(SpriteCanvas c, RgbaColor fill, bool tailRight)
    {
        // The tail leans outwards on its own side: with tailRight the outline's tip is at x 84,
        // otherwise at x 16.
        var tailX = tailRight ? 70f : 30f;
        c.RoundedRect(8, 14, 84, 60, 18, IconStyle.Shadow);
        c.Triangle(new Vector2(tailX - 12, 68), new Vector2(tailX + 12, 68), new Vector2(tailX + (tailRight ? 14 : -14), 92), IconStyle.Outline);
        c.RoundedRect(8, 10, 84, 60, 18, IconStyle.Outline);
        c.RoundedRect(12, 14, 76, 52, 15, fill);
        // Starts at y 64, inside the filled body that ends at y 66, so it paints over the outline
        // between body and tail and the two join without a line.
        c.Triangle(new Vector2(tailX - 8, 64), new Vector2(tailX + 8, 64), new Vector2(tailX + (tailRight ? 11 : -11), 86), fill);
    }

    private static void Medal(SpriteCanvas c, int rank)
    {
        // The metal repeats every three ranks while the ribbon marks the group, so the pair tells
        // ranks apart: rank 4 gives 4 % 3 = 1, gold again, but with the blue ribbon of ranks 4 to
        // 6.
        var metal = (rank % 3) switch
        {
            1 => Palette.Gold,
            2 => new RgbaColor(200, 210, 225),
            _ => new RgbaColor(215, 140, 80),
        };
        var ribbon = rank <= 3 ? new RgbaColor(220, 60, 70) : rank <= 6 ? new RgbaColor(60, 120, 220) : new RgbaColor(120, 70, 200);
        c.Polygon(ribbon.Scaled(0.75f), new Vector2(26, 4), new Vector2(44, 4), new Vector2(56, 46), new Vector2(40, 50));
        c.Polygon(ribbon, new Vector2(56, 4), new Vector2(74, 4), new Vector2(60, 50), new Vector2(44, 46));
        c.Circle(50, 62, 32, IconStyle.Shadow);
        c.Circle(50, 60, 32, metal.Scaled(0.7f));
        c.Circle(50, 60, 27, metal);
        c.Star(50, 60, 24, 12, metal.Scaled(0.88f));
        // Two digits need the smaller size to fit inside the star; only rank 10 takes it.
        c.Text(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 50, 60, rank >= 10 ? 24 : 30, IconStyle.Outline);
    }

    /// <summary>A simple fish silhouette pointing right.</summary>
    public static void FishGlyph(SpriteCanvas c, float cx, float cy, float s, RgbaColor color)
    {
        // Everything scales with s. The tail's point, at cx + 0.45s, lies inside the body, which
        // reaches cx + 0.6s, so no gap shows at any size.
        c.Ellipse(cx - s * 0.1f, cy, s * 0.7f, s * 0.4f, color);
        c.Triangle(new Vector2(cx + s * 0.45f, cy), new Vector2(cx + s * 0.95f, cy - s * 0.45f), new Vector2(cx + s * 0.95f, cy + s * 0.45f), color);
    }
}

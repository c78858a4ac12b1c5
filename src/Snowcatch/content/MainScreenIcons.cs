/*
 * Paints the main screen's icons and registers them in the atlas that IconPainters names. Register
 * pairs each name with a painter; the painters are stateless and draw in fixed coordinates on a
 * 100-unit canvas, y growing downwards, with later calls covering earlier ones. The three bonus
 * icons are composed: Bonus draws a common glowing disc and then runs the symbol painter it was
 * given. Ring angles are in degrees and run clockwise from the right, so 0 to 180 is the lower
 * half.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content;

/// <summary>
/// The main screen's painted icons: menu buttons (shop, missions, research, achievements, spin,
/// portal), the new-hole and world arrows, the CEO button, the add button, the timers, and the
/// flying reward's three bonus models "Bonus_1" (auto collect), "Bonus_2" (boost), "Bonus_3" (cash).
/// </summary>
public static class MainScreenIcons
{
    /// <summary>
    /// These strings are the registered names, so code that looks up an icon should use the
    /// constants rather than repeat the text.
    /// </summary>
    public const string Shop = "icon_shop";
    public const string Mission = "icon_mission";
    public const string Research = "icon_research";
    public const string Achievement = "icon_achievement";
    public const string Spin = "icon_spin";
    public const string Portal = "icon_portal";
    public const string NewFloor = "icon_newfloor";
    public const string Previous = "icon_pre";
    public const string Next = "icon_next";
    public const string CEO = "icon_ceo";
    public const string Add = "icon_add";
    public const string AutoCollect = "icon_autocollect";
    public const string Spark = "icon_spark";

    private static readonly RgbaColor Wood = new(150, 96, 52);
    private static readonly RgbaColor Paper = new(246, 240, 222);

    public static void Register(SpriteRegistry sprites)
    {
        var ui = IconPainters.Atlas;
        sprites.Register(ui, Shop, PaintShop);
        sprites.Register(ui, Mission, PaintMission);
        sprites.Register(ui, Research, PaintResearch);
        sprites.Register(ui, Achievement, PaintTrophy);
        sprites.Register(ui, Spin, PaintWheel);
        sprites.Register(ui, Portal, PaintPortal);
        sprites.Register(ui, NewFloor, PaintNewFloor);
        // One painter serves both directions and mirrors itself by the flag, so the two arrows
        // can't drift apart in shape.
        sprites.Register(ui, Previous, c => PaintArrow(c, left: true));
        sprites.Register(ui, Next, c => PaintArrow(c, left: false));
        sprites.Register(ui, CEO, PaintCeo);
        sprites.Register(ui, Add, PaintAdd);
        sprites.Register(ui, AutoCollect, PaintMagnet);
        sprites.Register(ui, Spark, c =>
        {
            c.Star(50, 50, 46, 14, Palette.Gold);
            c.Circle(50, 50, 12, new RgbaColor(255, 250, 220));
        });
        // PaintMagnet is also the whole auto-collect icon above, so a change to it alters both.
        sprites.Register(ui, "Bonus_1", c => Bonus(c, new RgbaColor(60, 170, 110), PaintMagnet));
        sprites.Register(ui, "Bonus_2", c => Bonus(c, Palette.Orange, Bolt));
        sprites.Register(ui, "Bonus_3", c => Bonus(c, Palette.GoldDark, MoneyBag));
    }

    private static void PaintShop(SpriteCanvas c)
    {
        c.RoundedRect(18, 38, 64, 52, 8, IconStyle.Shadow);
        c.RoundedRect(16, 34, 68, 52, 8, new RgbaColor(220, 70, 80));
        c.RoundedRect(16, 34, 68, 14, 6, new RgbaColor(245, 110, 110));
        // The handle is the upper half ring, 180 to 360 degrees, centred on the bag's top edge at
        // y 34.
        c.Ring(50, 34, 14, 20, IconStyle.Outline, 180f, 360f);
        c.Circle(50, 62, 12, Palette.Gold);
        c.Text("$", 50, 62, 16, Palette.GoldDark);
    }

    private static void PaintMission(SpriteCanvas c)
    {
        c.RoundedRect(22, 16, 58, 76, 8, IconStyle.Shadow);
        c.RoundedRect(20, 12, 58, 76, 8, Wood);
        c.RoundedRect(26, 20, 46, 62, 4, Paper);
        c.RoundedRect(38, 6, 22, 14, 4, new RgbaColor(180, 190, 205));
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at y 34, 49 and 64. The paper ends at y 82, so a fourth row at 79 would
            // push its tick, which dips to y + 4, over the edge.
            var y = 34 + i * 15;
            // Two strokes meeting at (35, y + 4) form the tick: a short one down, a longer one up.
            c.Line(new Vector2(31, y), new Vector2(35, y + 4), 4, Palette.Green);
            c.Line(new Vector2(35, y + 4), new Vector2(41, y - 4), 4, Palette.Green);
            c.Rect(45, y - 2, 22, 4, new RgbaColor(150, 150, 160));
        }
    }

    private static void PaintResearch(SpriteCanvas c)
    {
        c.Polygon(IconStyle.Shadow, new Vector2(42, 18), new Vector2(58, 18), new Vector2(58, 44), new Vector2(82, 86), new Vector2(18, 86), new Vector2(42, 44));
        c.Polygon(new RgbaColor(210, 236, 250), new Vector2(41, 12), new Vector2(59, 12), new Vector2(59, 40), new Vector2(83, 82), new Vector2(17, 82), new Vector2(41, 40));
        // The liquid's slanted sides follow the glass just inside it: at y 58 the right wall is at
        // about x 69.3 and the liquid stops at 69. Move one and the other must follow.
        c.Polygon(Palette.Green, new Vector2(31, 58), new Vector2(69, 58), new Vector2(79, 78), new Vector2(21, 78));
        c.Circle(44, 68, 5, new RgbaColor(190, 250, 200));
        c.Circle(58, 64, 3, new RgbaColor(190, 250, 200));
        c.Rect(37, 8, 26, 8, new RgbaColor(150, 170, 190));
    }

    private static void PaintTrophy(SpriteCanvas c)
    {
        // The handles are the left half (90 to 270) and the right half (-90 to 90) of a ring; the
        // cup drawn next hides their inner ends.
        c.Ring(26, 36, 10, 16, Palette.GoldDark, 90f, 270f);
        c.Ring(74, 36, 10, 16, Palette.GoldDark, -90f, 90f);
        c.Polygon(Palette.Gold, new Vector2(26, 16), new Vector2(74, 16), new Vector2(68, 50), new Vector2(50, 62), new Vector2(32, 50));
        c.Rect(44, 60, 12, 14, Palette.GoldDark);
        c.RoundedRect(30, 74, 40, 14, 4, Wood);
        c.Star(50, 36, 12, 5, new RgbaColor(255, 250, 220));
    }

    private static void PaintWheel(SpriteCanvas c)
    {
        c.Circle(50, 53, 42, IconStyle.Shadow);
        c.Circle(50, 50, 42, new RgbaColor(90, 60, 160));
        // Six colours at 60 degrees each close the circle exactly; adding or removing one means
        // changing the step in the loop too.
        var colors = new[] { Palette.Red, Palette.Gold, Palette.Diamond, Palette.Green, Palette.Orange, new RgbaColor(200, 90, 220) };
        for (var i = 0; i < colors.Length; i++)
        {
            // The wedges span radius 6 to 36: the hub of radius 9 covers their inner ends, and the
            // purple disc of radius 42 stays visible as the rim.
            c.Ring(50, 50, 6, 36, colors[i], i * 60f, i * 60f + 60f);
        }
        c.Circle(50, 50, 9, Palette.Snow);
        // Drawn last because its tip, at y 20, reaches over the wedges, which begin at y 14.
        c.Triangle(new Vector2(42, 4), new Vector2(58, 4), new Vector2(50, 20), IconStyle.Outline);
    }

    private static void PaintPortal(SpriteCanvas c)
    {
        c.Ellipse(50, 54, 40, 44, IconStyle.Shadow);
        // Nested ellipses get lighter towards the middle, which gives the impression of depth
        // without a gradient.
        c.Ellipse(50, 50, 40, 44, new RgbaColor(120, 60, 200));
        c.Ellipse(50, 50, 32, 36, new RgbaColor(170, 100, 240));
        c.Ellipse(50, 50, 22, 26, new RgbaColor(210, 160, 255));
        c.Ellipse(50, 50, 11, 14, Palette.Snow);
        c.Star(74, 22, 8, 3, Palette.Snow);
        c.Star(26, 78, 6, 2, Palette.Snow);
    }

    private static void PaintNewFloor(SpriteCanvas c)
    {
        c.Ellipse(50, 74, 36, 16, new RgbaColor(250, 252, 255));
        // The smaller dark ellipse leaves a rim of snow around the water; the arrow's tip, at y 62
        // to 66, ends over this hole.
        c.Ellipse(50, 74, 28, 11, new RgbaColor(22, 60, 96));
        // A darker, slightly larger arrow set lower goes first, so its edge shows as thickness
        // beneath the bright one.
        c.Polygon(Palette.Orange.Scaled(0.7f), new Vector2(50, 66), new Vector2(26, 40), new Vector2(40, 40), new Vector2(40, 10), new Vector2(60, 10), new Vector2(60, 40), new Vector2(74, 40));
        c.Polygon(Palette.Orange, new Vector2(50, 62), new Vector2(29, 38), new Vector2(42, 38), new Vector2(42, 8), new Vector2(58, 8), new Vector2(58, 38), new Vector2(71, 38));
    }

    private static void PaintArrow(SpriteCanvas c, bool left)
    {
        IconStyle.Badge(c, Palette.PanelLight);
        // Mirrors x around the centre line at 50: the tip is at 50 + 24 = 74 for right and 50 - 24
        // = 26 for left. The y values need no change because the arrow is symmetric about y 50.
        var s = left ? -1f : 1f;
        c.Polygon(Palette.Snow, new Vector2(50 + 24 * s, 50), new Vector2(50 - 6 * s, 24), new Vector2(50 - 6 * s, 38), new Vector2(50 - 24 * s, 38), new Vector2(50 - 24 * s, 62), new Vector2(50 - 6 * s, 62), new Vector2(50 - 6 * s, 76));
    }

    private static void PaintCeo(SpriteCanvas c)
    {
        IconStyle.Badge(c, new RgbaColor(70, 110, 170));
        c.Circle(50, 38, 15, new RgbaColor(250, 214, 180));
        c.Ellipse(50, 26, 16, 7, new RgbaColor(90, 60, 40));
        // The suit's lower corners are about 44.4 units from the centre, so they stay within the
        // badge's radius of 46.
        c.Polygon(IconStyle.Outline, new Vector2(24, 86), new Vector2(30, 60), new Vector2(70, 60), new Vector2(76, 86));
        // The collar goes over the suit and the tie over the collar, so these three calls can't be
        // reordered.
        c.Polygon(Palette.Snow, new Vector2(42, 60), new Vector2(58, 60), new Vector2(50, 72));
        c.Polygon(Palette.Red, new Vector2(48, 62), new Vector2(52, 62), new Vector2(54, 80), new Vector2(50, 84), new Vector2(46, 80));
    }

    private static void PaintAdd(SpriteCanvas c)
    {
        c.Circle(50, 53, 44, IconStyle.Shadow);
        c.Circle(50, 50, 44, Palette.Green.Scaled(0.65f));
        c.Circle(50, 50, 39, Palette.Green);
        // Both bars are 12 by 52 and centred on (50, 50), which makes the plus even.
        c.Rect(44, 24, 12, 52, Palette.Snow);
        c.Rect(24, 44, 52, 12, Palette.Snow);
    }

    /// <summary>A horseshoe magnet opening upwards, its poles tipped white, pulling a coin.</summary>
    private static void PaintMagnet(SpriteCanvas c)
    {
        // The same half ring 2 units lower in a darker red gives the bend its thickness.
        c.Ring(50, 50, 13, 30, Palette.Red.Scaled(0.75f), 0f, 180f);
        c.Ring(50, 48, 13, 30, Palette.Red, 0f, 180f);
        // The straight arms continue the bend: the ring covers x 20 to 37 and 63 to 80 at its
        // ends, matching these rectangles, which run down to its centre at y 48.
        c.Rect(20, 22, 17, 26, Palette.Red);
        c.Rect(63, 22, 17, 26, Palette.Red);
        // Overlaps the arm by 2 units and is drawn after it, so no gap shows beneath the tip.
        c.Rect(20, 14, 17, 10, Palette.Snow);
        c.Rect(63, 14, 17, 10, Palette.Snow);
        IconStyle.Coin(c, 50, 22, 10);
    }

    /// <summary>
    /// The points equal those of the "energy" icon in IconPainters; change both to keep the bolts
    /// alike.
    /// </summary>
    private static void Bolt(SpriteCanvas c) =>
        c.Polygon(Palette.Gold, new Vector2(56, 12), new Vector2(28, 56), new Vector2(48, 56), new Vector2(42, 88), new Vector2(72, 42), new Vector2(52, 42));

    private static void MoneyBag(SpriteCanvas c)
    {
        c.Ellipse(50, 62, 30, 26, new RgbaColor(190, 140, 70));
        c.Polygon(new RgbaColor(190, 140, 70), new Vector2(38, 40), new Vector2(62, 40), new Vector2(56, 24), new Vector2(44, 24));
        // The tie band spans y 36 to 42 and hides the join between the neck, which ends at y 40,
        // and the round sack.
        c.Rect(40, 36, 20, 6, Palette.GoldDark);
        c.Text("$", 50, 64, 30, Palette.Gold);
        IconStyle.Coin(c, 74, 80, 12);
    }

    /// <summary>A glowing round bonus with its symbol: the flying reward's model.</summary>
    private static void Bonus(SpriteCanvas c, RgbaColor rim, Action<SpriteCanvas> symbol)
    {
        c.Circle(50, 50, 48, new RgbaColor(255, 255, 200, 70));
        c.Circle(50, 52, 42, IconStyle.Shadow);
        c.Circle(50, 50, 42, rim);
        c.Circle(50, 50, 36, new RgbaColor(255, 246, 214));
        c.Ellipse(50, 32, 26, 12, new RgbaColor(255, 255, 255, 110));
        // The symbol runs last and uses the full canvas coordinates, since nothing here scales or
        // clips it. The magnet's outer pole corner (20, 14) is about 46.9 from the centre: beyond
        // the rim at 42, yet inside the glow at 48.
        symbol(c);
    }
}

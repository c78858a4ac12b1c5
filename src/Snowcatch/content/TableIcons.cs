/*
 * Turns icon names listed in data tables into painted sprites. Names reads the tables through the
 * resource registry and returns a list without repeats; Register takes such a list and gives the
 * icon atlas a painter for each name it lacks. When a painter runs, Paint looks only at the name:
 * a "ceo" prefix leads to Portrait, anything else gets a coloured badge with a shape from Glyph
 * or, failing that, a single letter. Nothing is stored here between calls, so the caller passes
 * the result of Names on to Register.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content;

/// <summary>
/// Icons for the sprite names the tables use (research "Icon", CEO "Icon", guide "IconStr"), read
/// from the shipped tables so a new row gets an icon without code: a round badge in the family's
/// colour with a glyph picked from words in the name, or the name's initial.
/// </summary>
public static class TableIcons
{
    /// <summary>
    /// The order here sets the order of the names returned, and the column must match the table's
    /// header cell exactly, including case.
    /// </summary>
    private static readonly (string Table, string Column)[] Sources = { ("upgrade", "Icon"), ("ceo", "Icon"), ("tipguide", "IconStr") };

    /// <summary>The icon names found in the tables, in table order, each once.</summary>
    public static List<string> Names(ResourceRegistry resources)
    {
        var names = new List<string>();
        foreach (var (table, column) in Sources)
        {
            // A table that yields no text is skipped, so the other tables still supply their
            // names.
            var text = resources.LoadText("refdata/" + table, out _);
            if (text == null)
            {
                continue;
            }
            var lines = text.Replace("\r", "").Split('\n');
            // Column names sit on the second line and data starts on the third, so fewer than
            // three lines means there is no row to read.
            if (lines.Length < 3)
            {
                continue;
            }
            var header = lines[1].Split('\t').Select(h => h.Trim()).ToList();
            var col = header.IndexOf(column);
            if (col < 0)
            {
                continue;
            }
            foreach (var line in lines.Skip(2))
            {
                var cells = line.Split('\t');
                // Rows too short to reach the column and blank cells are passed over, which also
                // covers an empty last line. The duplicate check is case-sensitive: "Coffee" and
                // "coffee" would both be kept.
                if (cells.Length > col && cells[col].Trim() is { Length: > 0 } name && !names.Contains(name))
                {
                    names.Add(name);
                }
            }
        }
        return names;
    }

    public static void Register(SpriteRegistry sprites, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            // A sprite already in the atlas under this name keeps its painter, so artwork
            // registered earlier takes precedence and running this twice adds nothing new.
            if (!sprites.Contains(IconPainters.Atlas, name))
            {
                var n = name;
                sprites.Register(IconPainters.Atlas, n, c => Paint(c, n));
            }
        }
    }

    private static void Paint(SpriteCanvas c, string name)
    {
        var lower = name.ToLowerInvariant();
        // Tested before the badge is drawn, because a portrait paints its own badge. Prefixes are
        // compared in lower case, but Portrait receives the name as written.
        if (lower.StartsWith("ceo", StringComparison.Ordinal))
        {
            Portrait(c, name);
            return;
        }
        var fill = lower.StartsWith("epic", StringComparison.Ordinal) ? new RgbaColor(150, 80, 210)
            : lower.StartsWith("guide", StringComparison.Ordinal) ? new RgbaColor(60, 170, 110)
            : new RgbaColor(50, 130, 210);
        IconStyle.Badge(c, fill);
        // Only the part after the last underscore selects the glyph: "epic_ice_coffee" gives
        // "coffee". Without an underscore the whole name is the word; with a trailing one the word
        // is empty and ends up as "?".
        var word = lower.Contains('_') ? lower[(lower.LastIndexOf('_') + 1)..] : lower;
        if (!Glyph(c, word))
        {
            // The letter comes from the chosen word, not the full name, so "epic_net" shows "N".
            c.Text(word.Length > 0 ? char.ToUpperInvariant(word[0]).ToString() : "?", 50, 50, 44, Palette.Snow);
        }
    }

    /// <summary>Draws the glyph for a word; false when none fits.</summary>
    private static bool Glyph(SpriteCanvas c, string word)
    {
        var ink = Palette.Snow;
        // Labels must be lower case and match the entire word, since the caller lowers it first.
        // An unmatched word has to return false with nothing drawn, because the caller then puts a
        // letter on the same badge.
        switch (word)
        {
            case "reel":
            case "runner":
                c.Ring(50, 50, 14, 24, ink);
                c.Line(new Vector2(50, 50), new Vector2(72, 28), 6, ink);
                c.Circle(50, 50, 6, ink);
                return true;
            case "coffee":
                c.RoundedRect(30, 38, 34, 32, 6, ink);
                c.Ring(66, 52, 5, 10, ink, 0, 180);
                c.Line(new Vector2(40, 22), new Vector2(42, 32), 3, ink);
                c.Line(new Vector2(52, 22), new Vector2(54, 32), 3, ink);
                return true;
            case "collect":
            case "golditem":
                IconStyle.Coin(c, 50, 50, 24);
                return true;
            case "cost":
                c.Polygon(ink, new Vector2(28, 50), new Vector2(46, 30), new Vector2(72, 30), new Vector2(72, 70), new Vector2(46, 70));
                // Same blue as the default badge fill, so on that badge the sign looks cut out of
                // the tag.
                c.Text("%", 58, 50, 24, new RgbaColor(50, 130, 210));
                return true;
            case "price":
            case "upgrade":
                IconStyle.UpArrow(c, 50, 54, 26, ink);
                return true;
            case "revenue":
                // Top plus height is 72 for all three bars (56+16, 44+28, 30+42), so they share a
                // baseline while growing taller to the right.
                c.Rect(28, 56, 10, 16, ink);
                c.Rect(45, 44, 10, 28, ink);
                c.Rect(62, 30, 10, 42, ink);
                return true;
            case "shelter":
            case "farm":
                c.Triangle(new Vector2(50, 24), new Vector2(76, 48), new Vector2(24, 48), ink);
                c.Rect(32, 48, 36, 24, ink);
                c.Rect(45, 56, 10, 16, new RgbaColor(60, 90, 130));
                return true;
            case "sonar":
                c.Ring(50, 50, 8, 12, ink);
                c.Ring(50, 50, 18, 22, ink);
                c.Ring(50, 50, 28, 32, ink, -60, 60);
                return true;
            case "bag":
                c.RoundedRect(28, 38, 44, 36, 10, ink);
                c.Ring(50, 38, 8, 13, ink, -90, 90);
                return true;
            case "bait":
            case "hooks":
                c.Ring(50, 58, 10, 16, ink, 90, 270);
                c.Line(new Vector2(60, 26), new Vector2(60, 58), 6, ink);
                c.Line(new Vector2(34, 58), new Vector2(30, 50), 5, ink);
                return true;
            case "achievement":
                c.RoundedRect(34, 28, 32, 26, 10, ink);
                c.Rect(46, 52, 8, 12, ink);
                c.Rect(36, 64, 28, 8, ink);
                return true;
            case "mission":
                c.RoundedRect(30, 24, 40, 52, 6, ink);
                c.Line(new Vector2(38, 44), new Vector2(46, 52), 5, new RgbaColor(60, 170, 110));
                c.Line(new Vector2(46, 52), new Vector2(62, 34), 5, new RgbaColor(60, 170, 110));
                return true;
            case "research":
                c.Polygon(ink, new Vector2(44, 26), new Vector2(56, 26), new Vector2(56, 42), new Vector2(70, 70), new Vector2(30, 70), new Vector2(44, 42));
                return true;
            case "shop":
                c.RoundedRect(28, 40, 44, 32, 6, ink);
                c.Ring(50, 40, 8, 13, ink, -90, 90);
                c.Text("$", 50, 57, 20, new RgbaColor(60, 170, 110));
                return true;
            case "spin":
                c.Circle(50, 50, 26, ink);
                for (var i = 0; i < 4; i++)
                {
                    // Four full diameters, 45 degrees apart, cut the disc into eight sectors. For
                    // i = 1 the line runs from about (31.6, 31.6) to (68.4, 68.4).
                    var a = i * MathF.PI / 4f;
                    c.Line(new Vector2(50 - 26 * MathF.Cos(a), 50 - 26 * MathF.Sin(a)), new Vector2(50 + 26 * MathF.Cos(a), 50 + 26 * MathF.Sin(a)), 3, new RgbaColor(60, 170, 110));
                }
                // Drawn last to cover the point where the lines cross.
                c.Circle(50, 50, 6, Palette.Gold);
                return true;
            default:
                return false;
        }
    }

    private static void Portrait(SpriteCanvas c, string name)
    {
        var h = (uint)name.GetHashCode(StringComparison.Ordinal);
        var digits = new string(name.Where(char.IsDigit).ToArray());
        // All digits in the name are joined into one number, so "ceo_1_2" gives 12. With no
        // digits, or too many for an int, the hash supplies 0 to 7 instead. Either way n is not
        // negative, which keeps the array indexes below valid.
        var n = int.TryParse(digits, out var v) ? v : (int)(h % 8);
        RgbaColor[] hats = { Palette.Red, Palette.Orange, new(60, 120, 220), Palette.Green, new(150, 80, 210), new(230, 90, 150), Palette.Gold, new(70, 80, 100) };
        RgbaColor[] skins = { new(250, 214, 180), new(224, 172, 130), new(180, 120, 80), new(246, 200, 160) };
        var hat = hats[n % hats.Length];
        // Four skins divide evenly into eight hats, so n and n + 8 give the same portrait: 1 and 9
        // both take the orange hat and the second skin. Changing either array's length reshuffles
        // existing faces.
        var skin = skins[n % skins.Length];
        IconStyle.Badge(c, new RgbaColor(90, 150, 200));
        c.Ellipse(50, 84, 30, 18, hat.Scaled(0.8f));
        c.Circle(50, 54, 22, skin);
        c.Circle(42, 54, 3, IconStyle.Outline);
        c.Circle(58, 54, 3, IconStyle.Outline);
        c.Ellipse(50, 63, 7, 3, skin.Scaled(0.8f));
        // Painted after the face so the hat overlaps its top; the darker band and the bobble then
        // go over the hat.
        c.Ellipse(50, 38, 24, 14, hat);
        c.Rect(26, 38, 48, 8, hat.Scaled(0.8f));
        c.Circle(50, 24, 7, Palette.Snow);
        if (n % 2 == 0)
        {
            c.Ellipse(50, 68, 14, 6, new RgbaColor(120, 80, 50));
        }
    }
}

/*
 * Registers three icons as painting callbacks in the atlas shared with IconPainters, under names
 * other templates use. Each callback layers its shapes from back to front, so the order of the
 * calls matters. Y grows downward, which is why a shadow has the larger y.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content.Windows;

/// <summary>Icons of the feature windows: the video of a rewarded advertisement, a padlock and a tick.</summary>
public static class FeatureIcons
{
    public const string Video = "ad_video";
    public const string Lock = "lock";
    public const string Tick = "tick";

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(IconPainters.Atlas, Video, c =>
        {
            c.RoundedRect(8, 22, 84, 60, 14, IconStyle.Shadow);
            c.RoundedRect(8, 18, 84, 60, 14, Palette.Snow);
            c.RoundedRect(14, 24, 72, 48, 10, new RgbaColor(120, 80, 220));
            c.Triangle(new Vector2(40, 34), new Vector2(40, 62), new Vector2(64, 48), Palette.Snow);
        });
        sprites.Register(IconPainters.Atlas, Lock, c =>
        {
            // The half ring reaches from x 26 to 74 (50 ± 24), and the two legs continue its ends.
            // They stop at y 48, just inside the body that starts at 46, so no gap shows.
            c.Ring(50, 40, 14, 24, new RgbaColor(150, 160, 175), -90f, 90f);
            c.Rect(26, 38, 8, 10, new RgbaColor(150, 160, 175));
            c.Rect(66, 38, 8, 10, new RgbaColor(150, 160, 175));
            c.RoundedRect(18, 46, 64, 44, 8, IconStyle.Outline);
            c.RoundedRect(22, 50, 56, 36, 6, Palette.Gold);
            c.Circle(50, 64, 6, Palette.GoldDark);
            c.Rect(47, 64, 6, 12, Palette.GoldDark);
        });
        sprites.Register(IconPainters.Atlas, Tick, c =>
        {
            c.Circle(50, 52, 42, IconStyle.Shadow);
            c.Circle(50, 50, 42, Palette.Green.Scaled(0.7f));
            c.Circle(50, 50, 37, Palette.Green);
            c.Line(new Vector2(30, 52), new Vector2(45, 66), 10, Palette.Snow);
            c.Line(new Vector2(44, 67), new Vector2(71, 36), 10, Palette.Snow);
        });
    }
}

using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Content.Windows;

/// <summary>Painted parts of the shop and the wheel: the wheel's pointer, the time-warp and boost row icons and the "watch" mark of advertisement buttons.</summary>
internal static class ShopSpinIcons
{
    public const string Pointer = "spin_pointer";
    public const string TimeWarp = "shop_timewarp";
    public const string Boost = "shop_boost";
    public const string Watch = "ad_watch";

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(IconPainters.Atlas, Pointer, PaintPointer);
        sprites.Register(IconPainters.Atlas, TimeWarp, PaintTimeWarp);
        sprites.Register(IconPainters.Atlas, Boost, PaintBoost);
        sprites.Register(IconPainters.Atlas, Watch, PaintWatch);
    }

    /// <summary>A red arrow head pointing down at the wheel, with a gold cap.</summary>
    private static void PaintPointer(SpriteCanvas c)
    {
        c.Polygon(IconStyle.Shadow, new Vector2(20, 20), new Vector2(84, 20), new Vector2(52, 98));
        c.Polygon(IconStyle.Outline, new Vector2(16, 14), new Vector2(84, 14), new Vector2(50, 96));
        c.Polygon(Palette.Red, new Vector2(24, 19), new Vector2(76, 19), new Vector2(50, 86));
        c.Polygon(new RgbaColor(255, 130, 130), new Vector2(30, 21), new Vector2(50, 21), new Vector2(48, 70));
        c.Circle(50, 20, 15, IconStyle.Outline);
        c.Circle(50, 20, 12, Palette.Gold);
    }

    /// <summary>An hourglass over a coin: hours of income at once.</summary>
    private static void PaintTimeWarp(SpriteCanvas c)
    {
        IconStyle.Badge(c, new RgbaColor(120, 90, 210));
        var sand = Palette.Gold;
        c.Rect(30, 20, 40, 7, Palette.Snow);
        c.Rect(30, 73, 40, 7, Palette.Snow);
        c.Polygon(new RgbaColor(220, 235, 255), new Vector2(34, 27), new Vector2(66, 27), new Vector2(52, 50), new Vector2(66, 73), new Vector2(34, 73), new Vector2(48, 50));
        c.Polygon(sand, new Vector2(40, 33), new Vector2(60, 33), new Vector2(50, 47));
        c.Polygon(sand, new Vector2(50, 58), new Vector2(63, 72), new Vector2(37, 72));
        IconStyle.Coin(c, 72, 72, 15);
    }

    /// <summary>A lightning bolt on an orange badge: a timed income multiplier.</summary>
    private static void PaintBoost(SpriteCanvas c)
    {
        IconStyle.Badge(c, Palette.Orange);
        c.Polygon(IconStyle.Outline, new Vector2(58, 10), new Vector2(26, 58), new Vector2(48, 58), new Vector2(40, 92), new Vector2(76, 40), new Vector2(54, 40));
        c.Polygon(Palette.Gold, new Vector2(56, 16), new Vector2(32, 54), new Vector2(52, 54), new Vector2(45, 82), new Vector2(70, 44), new Vector2(50, 44));
    }

    /// <summary>A play mark in a screen: shown on buttons that start a rewarded break.</summary>
    private static void PaintWatch(SpriteCanvas c)
    {
        c.RoundedRect(8, 20, 84, 62, 12, IconStyle.Shadow);
        c.RoundedRect(8, 16, 84, 62, 12, IconStyle.Outline);
        c.RoundedRect(13, 21, 74, 52, 9, Palette.Snow);
        c.Polygon(Palette.Green, new Vector2(40, 32), new Vector2(66, 47), new Vector2(40, 62));
    }
}

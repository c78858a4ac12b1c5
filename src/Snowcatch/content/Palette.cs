using Snowcatch.Engine.Rendering;

namespace Snowcatch.Content;

/// <summary>The game's colours: deep winter blues for panels, ice and snow for light, warm orange and gold for action and money.</summary>
public static class Palette
{
    public static readonly RgbaColor Night = new(16, 32, 56);
    public static readonly RgbaColor Panel = new(30, 58, 95);
    public static readonly RgbaColor PanelLight = new(46, 84, 130);
    public static readonly RgbaColor Ice = new(127, 200, 248);
    public static readonly RgbaColor Snow = new(240, 247, 255);
    public static readonly RgbaColor Frost = new(196, 224, 245);
    public static readonly RgbaColor Orange = new(255, 159, 28);
    public static readonly RgbaColor Gold = new(255, 210, 63);
    public static readonly RgbaColor GoldDark = new(196, 140, 20);
    public static readonly RgbaColor Diamond = new(64, 196, 255);
    public static readonly RgbaColor Green = new(76, 196, 108);
    public static readonly RgbaColor Red = new(232, 72, 72);
    public static readonly RgbaColor Ink = new(20, 28, 40);
    public static readonly RgbaColor Dim = new(0, 0, 0, 150);
}

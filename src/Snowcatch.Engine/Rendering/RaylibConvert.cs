using Raylib_cs;

namespace Snowcatch.Engine.Rendering;

/// <summary>Conversions between engine values and the window library's.</summary>
internal static class RaylibConvert
{
    public static Color ToRaylib(this RgbaColor c) => new(c.R, c.G, c.B, c.A);
}

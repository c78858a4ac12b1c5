using System.Numerics;

namespace Snowcatch.Engine.Rendering;

/// <summary>Scene-wide light: one directional light plus ambient, and the colour behind everything.</summary>
public static class RenderSettings
{
    /// <summary>The direction the light travels (from the sun towards the ground), normalised when set.</summary>
    public static Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public static RgbaColor LightColor { get; set; } = new(255, 248, 235);

    public static RgbaColor AmbientColor { get; set; } = new(120, 135, 160);

    public static void Reset()
    {
        LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        LightColor = new RgbaColor(255, 248, 235);
        AmbientColor = new RgbaColor(120, 135, 160);
    }
}

using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>Text floating at the node's position in the 3D scene, facing the viewer, sized in world units (floating income).</summary>
public sealed class TextMesh3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float WorldHeight { get; set; } = 0.5f;

    public RgbaColor Color { get; set; } = RgbaColor.White;

    public RgbaColor OutlineColor { get; set; } = new(0, 0, 0, 200);

    public bool Bold { get; set; } = true;

    /// <summary>Screen offset in pixels at the reference height.</summary>
    public Vector2 ScreenOffset { get; set; }
}

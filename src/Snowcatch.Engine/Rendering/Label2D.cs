using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>A line of screen text at a pixel position, drawn over the scene.</summary>
public sealed class Label2D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Position of the text's top-left corner in window pixels; negative X centres the line horizontally.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Text height in pixels.</summary>
    public float Size { get; set; } = 20f;

    public RgbaColor Color { get; set; } = RgbaColor.White;
}

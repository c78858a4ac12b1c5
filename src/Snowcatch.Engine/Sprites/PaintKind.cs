namespace Snowcatch.Engine.Sprites;

/// <summary>The shapes a sprite painter can draw.</summary>
public enum PaintKind
{
    Rect,
    RoundedRect,
    Circle,
    Ellipse,
    Ring,
    Triangle,
    Polygon,
    Line,
    Text,
}

using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Sprites;

/// <summary>
/// Records the shapes of a procedurally painted sprite, on a square of <see cref="Size"/>
/// logical units with y down. The recording is plain data; the renderer draws it into a texture
/// once. Later shapes cover earlier ones.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly List<PaintCommand> commands = new();

    public SpriteCanvas(float size = 100f) => Size = size;

    public float Size { get; }

    public IReadOnlyList<PaintCommand> Commands => commands;

    public SpriteCanvas Rect(float x, float y, float w, float h, RgbaColor c) => Add(new(PaintKind.Rect, c, x, y, w, h));

    public SpriteCanvas RoundedRect(float x, float y, float w, float h, float radius, RgbaColor c) => Add(new(PaintKind.RoundedRect, c, x, y, w, h, radius));

    public SpriteCanvas Circle(float cx, float cy, float r, RgbaColor c) => Add(new(PaintKind.Circle, c, cx, cy, r, 0f));

    public SpriteCanvas Ellipse(float cx, float cy, float rx, float ry, RgbaColor c) => Add(new(PaintKind.Ellipse, c, cx, cy, rx, ry));

    /// <summary>A ring (or an arc of one) between two radii; angles in degrees clockwise from twelve o'clock.</summary>
    public SpriteCanvas Ring(float cx, float cy, float inner, float outer, RgbaColor c, float startDeg = 0f, float endDeg = 360f) =>
        Add(new(PaintKind.Ring, c, cx, cy, inner, outer, startDeg, endDeg));

    public SpriteCanvas Triangle(Vector2 a, Vector2 b, Vector2 c, RgbaColor color) => Add(new(PaintKind.Triangle, color, 0, 0, 0, 0, Points: new[] { a, b, c }));

    /// <summary>A convex polygon, corners in order.</summary>
    public SpriteCanvas Polygon(RgbaColor color, params Vector2[] corners) => Add(new(PaintKind.Polygon, color, 0, 0, 0, 0, Points: corners));

    public SpriteCanvas Line(Vector2 a, Vector2 b, float thickness, RgbaColor c) => Add(new(PaintKind.Line, c, a.X, a.Y, b.X, b.Y, thickness));

    /// <summary>Text centred on (cx, cy), <paramref name="size"/> units tall.</summary>
    public SpriteCanvas Text(string text, float cx, float cy, float size, RgbaColor c, bool bold = true) =>
        Add(new(PaintKind.Text, c, cx, cy, size, bold ? 1f : 0f, Text: text));

    /// <summary>A five-pointed star.</summary>
    public SpriteCanvas Star(float cx, float cy, float outer, float inner, RgbaColor c)
    {
        for (var i = 0; i < 5; i++)
        {
            var a0 = (i * 72f - 90f) * MathF.PI / 180f;
            var a1 = a0 + 36f * MathF.PI / 180f;
            var am = a0 - 36f * MathF.PI / 180f;
            var tip = new Vector2(cx + outer * MathF.Cos(a0), cy + outer * MathF.Sin(a0));
            var left = new Vector2(cx + inner * MathF.Cos(am), cy + inner * MathF.Sin(am));
            var right = new Vector2(cx + inner * MathF.Cos(a1), cy + inner * MathF.Sin(a1));
            Polygon(c, new Vector2(cx, cy), left, tip, right);
        }
        return this;
    }

    private SpriteCanvas Add(PaintCommand command)
    {
        commands.Add(command);
        return this;
    }
}

/*
 * Turns a canvas's recorded commands into RGBA bytes. Paint takes the commands in order, narrows
 * each to the pixels its Bounds box touches, and asks Covers about a grid of sample points in each
 * pixel; the share covered scales the colour blended there. Blending happens in a float buffer
 * that becomes bytes only after the last command. Bounds and Covers both read a command's A to F
 * according to its kind and must agree, because a part of a shape outside its box is never
 * sampled. No state is kept between calls.
 */
using System.Numerics;

namespace Snowcatch.Engine.Sprites;

/// <summary>
/// Paints a sprite's shapes into plain pixels on the CPU, with no window and no GL: for the
/// window's icon and the icon file shipped beside the game. Each pixel takes 4×4 samples, so
/// edges are smooth. Text needs a font atlas on the GPU and is left out: a canvas painted this
/// way should hold shapes only.
/// </summary>
public static class SpriteRaster
{
    /// <summary>
    /// Samples along each axis, so coverage moves in steps of 1/16 and the work grows with the
    /// square of this number.
    /// </summary>
    private const int Samples = 4;

    /// <summary>The canvas as <paramref name="size"/>×<paramref name="size"/> pixels, rows from the top, RGBA with straight alpha.</summary>
    public static byte[] Paint(SpriteCanvas canvas, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        // Premultiplied colour while painting; straightened at the end.
        var sum = new Vector4[size * size];
        // Canvas units per pixel: a canvas of 100 units painted at 50 pixels gives 2.
        var k = canvas.Size / size;
        foreach (var c in canvas.Commands)
        {
            if (c.Kind == PaintKind.Text)
            {
                continue;
            }
            // Scales bytes to 0..1 and multiplies by alpha in one step; the 255 in the fourth
            // place makes W come out as A / 255.
            var colour = new Vector4(c.Color.R, c.Color.G, c.Color.B, 255f) * (c.Color.A / 255f / 255f);
            var (min, max) = Bounds(c);
            // Rounding outwards keeps pixels the shape only partly touches: with k = 2, a shape
            // from 3 to 7 gives pixels 1 to 3 (x1 = 4 is exclusive). The clamp keeps shapes that
            // overhang the canvas from indexing outside the buffer.
            var x0 = Math.Clamp((int)MathF.Floor(min.X / k), 0, size);
            var x1 = Math.Clamp((int)MathF.Ceiling(max.X / k), 0, size);
            var y0 = Math.Clamp((int)MathF.Floor(min.Y / k), 0, size);
            var y1 = Math.Clamp((int)MathF.Ceiling(max.Y / k), 0, size);
            for (var py = y0; py < y1; py++)
            {
                for (var px = x0; px < x1; px++)
                {
                    var inside = 0;
                    for (var sy = 0; sy < Samples; sy++)
                    {
                        for (var sx = 0; sx < Samples; sx++)
                        {
                            // Samples sit at the centres of a 4×4 grid, at 0.125, 0.375, 0.625 and
                            // 0.875 of the pixel, then are scaled to canvas units.
                            var p = new Vector2((px + (sx + 0.5f) / Samples) * k, (py + (sy + 0.5f) / Samples) * k);
                            if (Covers(c, p))
                            {
                                inside++;
                            }
                        }
                    }
                    if (inside == 0)
                    {
                        continue;
                    }
                    var a = colour * ((float)inside / (Samples * Samples));
                    ref var dst = ref sum[py * size + px];
                    // Source-over blending, which relies on both colours being premultiplied: an
                    // opaque shape covering half the pixel has W 0.5 and keeps half of what lay
                    // beneath.
                    dst = a + dst * (1f - a.W);
                }
            }
        }
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < sum.Length; i++)
        {
            var s = sum[i];
            // Untouched pixels stay transparent black, and the divisions below never see a zero
            // alpha.
            if (s.W <= 0f)
            {
                continue;
            }
            pixels[i * 4] = ToByte(s.X / s.W);
            pixels[i * 4 + 1] = ToByte(s.Y / s.W);
            pixels[i * 4 + 2] = ToByte(s.Z / s.W);
            pixels[i * 4 + 3] = ToByte(s.W);
        }
        return pixels;
    }

    /// <summary>A box holding the whole shape, in the canvas's units.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(in PaintCommand c)
    {
        switch (c.Kind)
        {
            case PaintKind.Rect:
            case PaintKind.RoundedRect:
                return (new Vector2(c.A, c.B), new Vector2(c.A + c.C, c.B + c.D));
            case PaintKind.Circle:
                return (new Vector2(c.A - c.C, c.B - c.C), new Vector2(c.A + c.C, c.B + c.C));
            case PaintKind.Ellipse:
                return (new Vector2(c.A - c.C, c.B - c.D), new Vector2(c.A + c.C, c.B + c.D));
            case PaintKind.Ring:
                // D is the outer radius; an arc gets the box of its full ring, which is larger
                // than needed but still holds it.
                return (new Vector2(c.A - c.D, c.B - c.D), new Vector2(c.A + c.D, c.B + c.D));
            case PaintKind.Line:
                {
                    var half = new Vector2(c.E / 2f);
                    var a = new Vector2(c.A, c.B);
                    var b = new Vector2(c.C, c.D);
                    // Half the thickness on every side also makes room for the round ends that
                    // Covers gives a line.
                    return (Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
                }
            default:
                {
                    // Starts inverted so that the first point sets both corners; without points
                    // the box stays inverted.
                    var min = new Vector2(float.MaxValue);
                    var max = new Vector2(float.MinValue);
                    foreach (var p in c.Points ?? Array.Empty<Vector2>())
                    {
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }
                    return (min, max);
                }
        }
    }

    /// <summary>
    /// Clamped before the cast, since rounding errors in blending can push a value slightly past 1.
    /// </summary>
    private static byte ToByte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);

    /// <summary>Whether the shape covers the point, in the canvas's units.</summary>
    internal static bool Covers(in PaintCommand c, Vector2 p)
    {
        switch (c.Kind)
        {
            case PaintKind.Rect:
                return p.X >= c.A && p.X <= c.A + c.C && p.Y >= c.B && p.Y <= c.B + c.D;
            case PaintKind.RoundedRect:
                {
                    if (p.X < c.A || p.X > c.A + c.C || p.Y < c.B || p.Y > c.B + c.D)
                    {
                        return false;
                    }
                    // The radius is held to half the shorter side: 20 by 10 with radius 8 uses 5.
                    // A larger one would put Math.Clamp's minimum above its maximum, which throws.
                    var r = MathF.Min(c.E, MathF.Min(c.C, c.D) / 2f);
                    // The nearest point of the rectangle shrunk by r; being within r of it rounds
                    // the corners and leaves the straight sides whole.
                    var nearest = new Vector2(Math.Clamp(p.X, c.A + r, c.A + c.C - r), Math.Clamp(p.Y, c.B + r, c.B + c.D - r));
                    return Vector2.DistanceSquared(p, nearest) <= r * r;
                }
            case PaintKind.Circle:
                return Vector2.DistanceSquared(p, new Vector2(c.A, c.B)) <= c.C * c.C;
            case PaintKind.Ellipse:
                {
                    // A zero radius divides to infinity or NaN, and the comparison below is then
                    // false, so nothing is covered.
                    var dx = (p.X - c.A) / c.C;
                    var dy = (p.Y - c.B) / c.D;
                    return dx * dx + dy * dy <= 1f;
                }
            case PaintKind.Ring:
                {
                    var d = p - new Vector2(c.A, c.B);
                    var r2 = d.LengthSquared();
                    if (r2 < c.C * c.C || r2 > c.D * c.D)
                    {
                        return false;
                    }
                    var span = c.F - c.E;
                    if (span >= 360f)
                    {
                        return true;
                    }
                    // Degrees clockwise from twelve o'clock, y pointing down.
                    var angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
                    // Degrees clockwise from the arc's start, brought into 0..360 because % keeps
                    // the sign. From 350 to 370, a point at 5 gives -345, then 15, within the span
                    // of 20.
                    var from = ((angle - c.E) % 360f + 360f) % 360f;
                    return from <= span;
                }
            case PaintKind.Triangle:
            case PaintKind.Polygon:
                {
                    var pts = c.Points!;
                    // A fan of triangles from the first corner, which fills the outline correctly
                    // only when it is convex. A sample counts once even on an edge two triangles
                    // share, so no seam shows inside the shape.
                    for (var i = 1; i + 1 < pts.Length; i++)
                    {
                        if (InTriangle(p, pts[0], pts[i], pts[i + 1]))
                        {
                            return true;
                        }
                    }
                    return false;
                }
            case PaintKind.Line:
                {
                    var a = new Vector2(c.A, c.B);
                    var ab = new Vector2(c.C, c.D) - a;
                    // Position along the segment of the point nearest p, held to 0..1 so the ends
                    // are round; a line of zero length becomes a dot.
                    var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                    return Vector2.DistanceSquared(p, a + ab * t) <= c.E * c.E / 4f;
                }
            default:
                return false;
        }
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // A cross product whose sign tells which side of the line a to b the point is on; zero
        // means on the line, which counts as inside.
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var s1 = Side(p, a, b);
        var s2 = Side(p, b, c);
        var s3 = Side(p, c, a);
        // Either winding counts, as it does for the GPU painter.
        return (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }
}

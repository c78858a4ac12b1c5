using System.Numerics;
using Raylib_cs;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Interface shapes as a few quads for <see cref="TextShader"/>: a rounded, outlined panel is
/// nine quads (corners, edges, middle), an outlined ellipse one, a plain rectangle one. The
/// shader cuts the round edges and the outline from the texture coordinates, so a shape costs
/// a fixed handful of triangles whatever its radius, with a program that reads no texture.
/// Per call: no allocation.
/// </summary>
internal static class UIShapes
{
    /// <summary>
    /// A rectangle with corners of <paramref name="radius"/> pixels filled with <paramref name="fill"/>,
    /// and with <paramref name="outlineWidth"/> &gt; 0 a band that wide around it in <paramref name="outline"/>.
    /// </summary>
    public static void Rounded(Rectangle rect, float radius, Color fill, float outlineWidth, RgbaColor outline)
    {
        if (rect.Width < 0f || rect.Height < 0f)
        {
            return;
        }
        var w = MathF.Max(0f, outlineWidth);
        var x0 = rect.X - w;
        var y0 = rect.Y - w;
        var x1 = rect.X + rect.Width + w;
        var y1 = rect.Y + rect.Height + w;
        // The fill must give way to the outline some way from the corner's centre, where the
        // distance has a direction: an outlined square corner is rounded by the outline's width.
        var r = Math.Clamp(w > 0f ? MathF.Max(radius, w) : radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var outer = MathF.Min(r + w, MathF.Min(x1 - x0, y1 - y0) / 2f);
        if (outer <= 0f)
        {
            Begin(4, TextShader.Shape(null, 1f), fill);
            Quad(x0, y0, x1, y1, 0f, 0f, 0f, 0f);
            End();
            return;
        }
        var style = w > 0f ? TextShader.Shape(outline, r / outer) : TextShader.Shape(null, 1f);
        Begin(36, style, fill);
        var ix0 = x0 + outer;
        var iy0 = y0 + outer;
        var ix1 = x1 - outer;
        var iy1 = y1 - outer;
        Quad(x0, y0, ix0, iy0, -1f, -1f, 0f, 0f);
        Quad(ix0, y0, ix1, iy0, 0f, -1f, 0f, 0f);
        Quad(ix1, y0, x1, iy0, 0f, -1f, 1f, 0f);
        Quad(x0, iy0, ix0, iy1, -1f, 0f, 0f, 0f);
        Quad(ix0, iy0, ix1, iy1, 0f, 0f, 0f, 0f);
        Quad(ix1, iy0, x1, iy1, 0f, 0f, 1f, 0f);
        Quad(x0, iy1, ix0, y1, -1f, 0f, 0f, 1f);
        Quad(ix0, iy1, ix1, y1, 0f, 0f, 0f, 1f);
        Quad(ix1, iy1, x1, y1, 0f, 0f, 1f, 1f);
        End();
    }

    /// <summary>An ellipse filling <paramref name="rect"/>, with a band <paramref name="outlineWidth"/> pixels wide just inside its edge.</summary>
    public static void Ellipse(Rectangle rect, Color fill, float outlineWidth, RgbaColor outline)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var half = MathF.Min(rect.Width, rect.Height) / 2f;
        var style = outlineWidth > 0f && half > 0f ? TextShader.Shape(outline, 1f - outlineWidth / half) : TextShader.Shape(null, 1f);
        Begin(4, style, fill);
        Quad(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, -1f, -1f, 1f, 1f);
        End();
    }

    private static void Begin(int vertices, Vector3 style, Color color)
    {
        TextShader.UseShapes();
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(style.X, style.Y, style.Z);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void End()
    {
        // Whatever is drawn next reads the normal slot too; put back what raylib's own shapes carry.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
    }

    /// <summary>An axis-aligned quad from (x0, y0) to (x1, y1) whose texture coordinates run from (u0, v0) to (u1, v1), wound as the batch draws 2D quads.</summary>
    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(x0, y0, u0, v0);
        Vertex(x0, y1, u0, v1);
        Vertex(x1, y1, u1, v1);
        Vertex(x1, y0, u1, v0);
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}

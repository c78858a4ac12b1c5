using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The largest screen rectangle that an opaque interface panel paints over this frame (a window
/// open over the ground), so the 3D pass can spare the software renderer what lies behind it:
/// objects wholly inside it are not drawn at all, and its depth is filled first so that the
/// pixels of the rest behind it are rejected before they are shaded. The interface is drawn after
/// the 3D, so nothing of the scene inside the rectangle could show. Per frame: no allocation.
/// </summary>
internal struct UIOccluder
{
    /// <summary>Depth written over the rectangle in normalised device coordinates (−1 is the near plane): just behind it, so the quad is not clipped.</summary>
    private const float NearDepth = -0.9999f;

    private ViewFrustum inside;

    /// <summary>The covered rectangle in screen pixels; empty when no opaque panel is shown.</summary>
    public Rectangle Rect { get; private set; }

    public readonly bool IsEmpty => Rect.Width <= 0f || Rect.Height <= 0f;

    /// <summary>Finds the largest rectangle one opaque panel covers on any layer (laying the interface out first, as it will be drawn) and the view volume behind it for <paramref name="viewProjection"/>.</summary>
    public static UIOccluder Find(Matrix4x4 viewProjection)
    {
        UISystem.EnsureLayout();
        var factor = UIScale.Factor;
        var best = default(Rectangle);
        var canvases = UISystem.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var solid = UICover.SolidInterior(graphics[i], factor);
                if (solid.Width * solid.Height > best.Width * best.Height)
                {
                    best = solid;
                }
            }
        }
        best = UICover.Overlap(best, new Rectangle(0f, 0f, Screen.Width, Screen.Height));
        var occluder = new UIOccluder { Rect = best };
        if (!occluder.IsEmpty)
        {
            occluder.inside = ViewFrustum.From(viewProjection * ToRect(best));
        }
        return occluder;
    }

    /// <summary>Whether a sphere lies wholly behind the rectangle (every part of it that could be drawn is covered).</summary>
    public readonly bool Hides(Vector3 centre, float radius) => !IsEmpty && inside.Contains(centre, radius);

    /// <summary>Whether the screen box from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>), in pixels, lies wholly inside the rectangle.</summary>
    public readonly bool Covers(float x0, float y0, float x1, float y1) =>
        !IsEmpty && x0 >= Rect.X && y0 >= Rect.Y && x1 <= Rect.X + Rect.Width && y1 <= Rect.Y + Rect.Height;

    /// <summary>
    /// Writes the nearest depth over the rectangle without touching the colours, so every 3D
    /// pixel behind it fails the depth test. Call with depth testing and writing on, before the
    /// scene's matrices are loaded: it draws in device coordinates and leaves the model-view
    /// matrix the identity.
    /// </summary>
    public readonly void WriteDepth()
    {
        if (IsEmpty)
        {
            return;
        }
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        var x0 = 2f * Rect.X / w - 1f;
        var x1 = 2f * (Rect.X + Rect.Width) / w - 1f;
        var y0 = 1f - 2f * Rect.Y / h;
        var y1 = 1f - 2f * (Rect.Y + Rect.Height) / h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x0, y0, NearDepth);
        Rlgl.Vertex3f(x0, y1, NearDepth);
        Rlgl.Vertex3f(x1, y1, NearDepth);
        Rlgl.Vertex3f(x1, y0, NearDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>The matrix that maps the rectangle's part of the screen onto the whole of device coordinates (row vectors).</summary>
    private static Matrix4x4 ToRect(Rectangle r)
    {
        var x0 = 2f * r.X / Screen.Width - 1f;
        var x1 = 2f * (r.X + r.Width) / Screen.Width - 1f;
        var y0 = 1f - 2f * (r.Y + r.Height) / Screen.Height;
        var y1 = 1f - 2f * r.Y / Screen.Height;
        var sx = (x1 - x0) / 2f;
        var sy = (y1 - y0) / 2f;
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        return new Matrix4x4(
            1f / sx, 0f, 0f, 0f,
            0f, 1f / sy, 0f, 0f,
            0f, 0f, 1f, 0f,
            -cx / sx, -cy / sy, 0f, 1f);
    }
}

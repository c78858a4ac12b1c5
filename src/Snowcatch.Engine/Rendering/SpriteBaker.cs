using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.Fonts;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Turns painted sprites into textures, once each, outside the frame's drawing block. Shapes are
/// drawn at four times the largest size shown and mipmapped down, so edges stay smooth.
/// </summary>
internal static class SpriteBaker
{
    public const int TextureSize = 192;

    private static readonly List<Sprite> pending = new();

    /// <summary>Bakes every sprite painted so far that has no texture yet.</summary>
    public static void BakePending()
    {
        pending.Clear();
        foreach (var s in SpriteRegistry.Current.Painted)
        {
            if (s.TextureId == 0)
            {
                pending.Add(s);
            }
        }
        foreach (var s in pending)
        {
            Bake(s);
        }
        pending.Clear();
    }

    private static void Bake(Sprite sprite)
    {
        var rt = Raylib.LoadRenderTexture(TextureSize, TextureSize);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        var k = TextureSize / sprite.Canvas.Size;
        foreach (var c in sprite.Canvas.Commands)
        {
            Paint(c, k);
        }
        // The batch is drawn when flushed, with the culling state of that moment.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(rt);
        sprite.TextureId = texture.Id;
        sprite.TextureSize = TextureSize;
        Textures[texture.Id] = texture;
    }

    /// <summary>Unloads every baked texture and marks the sprites for baking again (a new window has a new GL context).</summary>
    public static void UnloadAll()
    {
        foreach (var texture in Textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        Textures.Clear();
        foreach (var s in SpriteRegistry.Current.Painted)
        {
            s.TextureId = 0;
        }
    }

    /// <summary>Baked textures by id.</summary>
    public static readonly Dictionary<uint, Texture2D> Textures = new();

    private static void Paint(PaintCommand c, float k)
    {
        var color = c.Color.ToRaylib();
        switch (c.Kind)
        {
            case PaintKind.Rect:
                Raylib.DrawRectangleRec(new Rectangle(c.A * k, c.B * k, c.C * k, c.D * k), color);
                break;
            case PaintKind.RoundedRect:
                {
                    var w = c.C * k;
                    var h = c.D * k;
                    var roundness = Math.Clamp(2f * c.E * k / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);
                    Raylib.DrawRectangleRounded(new Rectangle(c.A * k, c.B * k, w, h), roundness, 12, color);
                    break;
                }
            case PaintKind.Circle:
                Raylib.DrawCircleV(new Vector2(c.A * k, c.B * k), c.C * k, color);
                break;
            case PaintKind.Ellipse:
                Raylib.DrawEllipse((int)(c.A * k), (int)(c.B * k), c.C * k, c.D * k, color);
                break;
            case PaintKind.Ring:
                Raylib.DrawRing(new Vector2(c.A * k, c.B * k), c.C * k, c.D * k, c.E - 90f, c.F - 90f, 48, color);
                break;
            case PaintKind.Triangle:
            case PaintKind.Polygon:
                {
                    var p = c.Points!;
                    for (var i = 1; i + 1 < p.Length; i++)
                    {
                        Raylib.DrawTriangle(p[0] * k, p[i] * k, p[i + 1] * k, color);
                    }
                    break;
                }
            case PaintKind.Line:
                Raylib.DrawLineEx(new Vector2(c.A * k, c.B * k), new Vector2(c.C * k, c.D * k), c.E * k, color);
                Raylib.DrawCircleV(new Vector2(c.A * k, c.B * k), c.E * k / 2f, color);
                Raylib.DrawCircleV(new Vector2(c.C * k, c.D * k), c.E * k / 2f, color);
                break;
            case PaintKind.Text:
                {
                    var size = c.C * k;
                    var font = FontLibrary.Get(size, c.D > 0f);
                    var spacing = FontLibrary.Spacing(size);
                    var m = Raylib.MeasureTextEx(font, c.Text ?? "", size, spacing);
                    Raylib.DrawTextEx(font, c.Text ?? "", new Vector2(c.A * k - m.X / 2f, c.B * k - m.Y / 2f), size, spacing, color);
                    break;
                }
        }
    }
}

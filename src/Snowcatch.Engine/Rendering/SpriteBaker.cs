using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.Fonts;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Paints sprites into atlas textures, once each, outside the frame's drawing block. Every
/// sprite waiting is painted into a cell of one render texture in one pass and the atlas is
/// mipmapped once, with no read-back, so a screen full of new icons costs one short pass
/// instead of a texture round trip per icon. Shapes are drawn at four times the largest size
/// shown, and cells keep a margin so the smaller mipmap levels never mix neighbours. An atlas
/// holds 16 sprites and a new one is added when it is full, so only the sprites painted take
/// memory (a software renderer keeps every texture in the process's memory); it has no depth
/// buffer, which flat painting never reads.
/// </summary>
internal static class SpriteBaker
{
    /// <summary>Texels of a painted sprite's side.</summary>
    public const int TextureSize = 192;

    private const int Margin = 16;

    /// <summary>Pixel size of the largest font a sprite's text is painted from.</summary>
    private const float MaxTextFontSize = 48f;
    private const int Cell = TextureSize + 2 * Margin;
    private const int AtlasSize = 1024;
    private const int CellsPerRow = AtlasSize / Cell;

    private static readonly List<Sprite> pending = new();
    private static readonly List<Texture2D> atlases = new();
    private static int usedCells;

    /// <summary>Atlas textures by id.</summary>
    public static readonly Dictionary<uint, Texture2D> Textures = new();

    /// <summary>Paints every sprite registered so far that has no texture yet. Per frame with nothing new: no allocation.</summary>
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
        var start = 0;
        while (start < pending.Count)
        {
            var cellsPerAtlas = CellsPerRow * CellsPerRow;
            if (usedCells == atlases.Count * cellsPerAtlas)
            {
                AddAtlas();
            }
            var texture = atlases[^1];
            var free = atlases.Count * cellsPerAtlas - usedCells;
            var count = Math.Min(free, pending.Count - start);
            var atlas = Target(texture);
            Raylib.BeginTextureMode(atlas);
            Rlgl.DisableBackfaceCulling();
            for (var i = 0; i < count; i++)
            {
                Paint(pending[start + i], atlas.Texture, usedCells++ % cellsPerAtlas);
            }
            // The batch is drawn when flushed, with the culling state of that moment.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            Rlgl.UnloadFramebuffer(atlas.Id);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Textures[texture.Id] = texture;
            start += count;
        }
        pending.Clear();
    }

    private static unsafe void AddAtlas()
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, AtlasSize, AtlasSize, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = AtlasSize,
            Height = AtlasSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var target = Target(texture);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        Rlgl.UnloadFramebuffer(target.Id);
        atlases.Add(texture);
    }

    /// <summary>
    /// A render target drawing into <paramref name="texture"/>, with no depth buffer, made for one
    /// painting pass and unloaded after it (the texture stays): a software renderer keeps a
    /// framebuffer's own copy of its picture for as long as the framebuffer lives.
    /// </summary>
    private static RenderTexture2D Target(Texture2D texture)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer(), Texture = texture };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }

    private static void Paint(Sprite sprite, Texture2D atlas, int cell)
    {
        var x = cell % CellsPerRow * Cell + Margin;
        var y = cell / CellsPerRow * Cell + Margin;
        var k = TextureSize / sprite.Canvas.Size;
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y, 0f);
        foreach (var c in sprite.Canvas.Commands)
        {
            Paint(c, k);
        }
        Rlgl.PopMatrix();
        // A render texture holds its picture bottom row first: the cell drawn from y down lies
        // from AtlasSize - y - size up in the texture, and reads upright with a negative height.
        sprite.SourceX = x;
        sprite.SourceY = AtlasSize - y - TextureSize;
        sprite.SourceWidth = TextureSize;
        sprite.SourceHeight = -TextureSize;
        sprite.TextureId = atlas.Id;
    }

    /// <summary>Unloads every atlas and marks the sprites for painting again (a new window has a new GL context).</summary>
    public static void UnloadAll()
    {
        foreach (var atlas in atlases)
        {
            Raylib.UnloadTexture(atlas);
        }
        atlases.Clear();
        Textures.Clear();
        usedCells = 0;
        foreach (var s in SpriteRegistry.Current.Painted)
        {
            s.TextureId = 0;
        }
    }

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
                    // A sprite is shown at a quarter of its texels or less, so a font of the
                    // sizes the interface uses, scaled up, loses nothing; the largest sizes
                    // would only be loaded (a few MiB each) for painting.
                    var font = FontLibrary.Get(MathF.Min(size, MaxTextFontSize), c.D > 0f);
                    var spacing = FontLibrary.Spacing(size);
                    var m = Raylib.MeasureTextEx(font, c.Text ?? "", size, spacing);
                    Raylib.DrawTextEx(font, c.Text ?? "", new Vector2(c.A * k - m.X / 2f, c.B * k - m.Y / 2f), size, spacing, color);
                    break;
                }
        }
    }
}

using System.Numerics;
using Raylib_cs;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// A font's glyphs in one texture, with their places, offsets and advances held in managed
/// arrays, so text is measured and drawn without handing strings to the native side: a run of
/// text becomes one textured quad per glyph in the current render batch. Either a plain
/// coverage atlas (crisp at the size it was made for) or a distance field, which the text
/// shader turns into fill, outline and shadow at any size.
/// </summary>
internal sealed class GlyphAtlas
{
    private readonly int[] ascii = new int[256];
    private readonly Dictionary<int, int> others = new();
    private readonly Rectangle[] source;
    private readonly Vector2[] offset;
    private readonly float[] advance;
    private readonly int fallback;

    private GlyphAtlas(Texture2D texture, int baseSize, float spread, Rectangle[] source, Vector2[] offset, float[] advance, int[] codepoints, bool ownsTexture)
    {
        Texture = texture;
        BaseSize = baseSize;
        Spread = spread;
        this.source = source;
        this.offset = offset;
        this.advance = advance;
        OwnsTexture = ownsTexture;
        Array.Fill(ascii, -1);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var cp = codepoints[i];
            if (cp is >= 0 and < 256)
            {
                ascii[cp] = i;
            }
            else
            {
                others[cp] = i;
            }
        }
        fallback = Math.Max(0, IndexOf('?'));
    }

    public Texture2D Texture { get; }

    /// <summary>Pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels of distance the field spans each side of an edge; 0 for a plain atlas.</summary>
    public float Spread { get; }

    public bool IsDistanceField => Spread > 0f;

    public bool OwnsTexture { get; }

    private int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            return ascii[codepoint];
        }
        return others.TryGetValue(codepoint, out var i) ? i : -1;
    }

    private int Glyph(ReadOnlySpan<char> text, ref int i)
    {
        int cp = text[i];
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
        }
        var index = IndexOf(cp);
        return index < 0 ? fallback : index;
    }

    /// <summary>Width in pixels of text[start..start+length] at <paramref name="size"/> pixels. Per call: no allocation.</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int length, float size, float spacing)
    {
        var scale = size / BaseSize;
        var width = 0f;
        var count = 0;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            width += advance[Glyph(text, ref i)] * scale;
            count++;
        }
        return count == 0 ? 0f : width + (count - 1) * spacing;
    }

    /// <summary>
    /// Adds text[start..start+length] to the render batch with its top-left corner at
    /// <paramref name="position"/>; <paramref name="style"/> goes to the text shader in each
    /// vertex's normal slot. Per call: no allocation.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, int start, int length, Vector2 position, float size, float spacing, Color color, Vector3 style)
    {
        var scale = size / BaseSize;
        var end = start + length;
        var x = position.X;
        var w = (float)Texture.Width;
        var h = (float)Texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * Math.Min(length, 1024));
        Rlgl.SetTexture(Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(style.X, style.Y, style.Z);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var drawn = 0;
        for (var i = start; i < end; i++)
        {
            var g = Glyph(text, ref i);
            var c = text[i];
            if (c != ' ' && c != '\t')
            {
                if (++drawn % 1024 == 0)
                {
                    Rlgl.End();
                    Rlgl.CheckRenderBatchLimit(4 * 1024);
                    Rlgl.SetTexture(Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Normal3f(style.X, style.Y, style.Z);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                }
                var src = source[g];
                var x0 = x + offset[g].X * scale;
                var y0 = position.Y + offset[g].Y * scale;
                var x1 = x0 + src.Width * scale;
                var y1 = y0 + src.Height * scale;
                var u0 = src.X / w;
                var v0 = src.Y / h;
                var u1 = (src.X + src.Width) / w;
                var v1 = (src.Y + src.Height) / h;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
            }
            x += advance[g] * scale + spacing;
        }
        // Shapes drawn next read the normal slot too; put back what they expect.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Reads the glyph tables of a loaded font; the texture stays the font's.</summary>
    public static unsafe GlyphAtlas FromFont(Font font)
    {
        var n = font.GlyphCount;
        var source = new Rectangle[n];
        var offset = new Vector2[n];
        var advance = new float[n];
        var codepoints = new int[n];
        var pad = font.GlyphPadding;
        for (var i = 0; i < n; i++)
        {
            var r = font.Recs[i];
            var g = font.Glyphs[i];
            source[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            codepoints[i] = g.Value;
        }
        return new GlyphAtlas(font.Texture, font.BaseSize, 0f, source, offset, advance, codepoints, ownsTexture: false);
    }

    /// <summary>Uploads distance-field glyphs made off the main thread. Needs the window's GL context.</summary>
    public static unsafe GlyphAtlas FromField(FieldRaster raster)
    {
        Texture2D texture;
        fixed (byte* pixels = raster.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(texture, raster.BaseSize, raster.Spread, raster.Source, raster.Offset, raster.Advance, raster.Codepoints, ownsTexture: true);
    }

    public void Unload()
    {
        if (OwnsTexture)
        {
            Raylib.UnloadTexture(Texture);
        }
    }
}

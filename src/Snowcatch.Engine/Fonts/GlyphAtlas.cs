using System.Numerics;
using System.Runtime.InteropServices;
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

    private int Glyph(string text, ref int i)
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
    public float Measure(string text, int start, int length, float size, float spacing)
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
    public void Draw(string text, int start, int length, Vector2 position, float size, float spacing, Color color, Vector3 style)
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

    /// <summary>
    /// Rasterises the TTF at <paramref name="path"/> at <paramref name="baseSize"/> pixels and
    /// packs each glyph's distance field (spanning <paramref name="spread"/> pixels) into one
    /// texture. Null when the file cannot be read as a font.
    /// </summary>
    public static unsafe GlyphAtlas? BuildDistanceField(string path, int baseSize, int[] wanted, int spread)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = wanted)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, wanted.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        var n = wanted.Length;
        var fields = new byte[n][];
        var sizes = new (int W, int H)[n];
        var offset = new Vector2[n];
        var advance = new float[n];
        var codepoints = new int[n];
        for (var i = 0; i < n; i++)
        {
            var g = glyphs[i];
            codepoints[i] = g.Value;
            advance[i] = g.AdvanceX;
            var gw = g.Image.Width;
            var gh = g.Image.Height;
            var w = gw + 2 * spread;
            var h = gh + 2 * spread;
            var coverage = new byte[w * h];
            var pixels = (byte*)g.Image.Data;
            if (pixels != null)
            {
                for (var y = 0; y < gh; y++)
                {
                    for (var x = 0; x < gw; x++)
                    {
                        coverage[(y + spread) * w + x + spread] = pixels[y * gw + x];
                    }
                }
            }
            fields[i] = DistanceField.FromCoverage(coverage, w, h, spread);
            sizes[i] = (w, h);
            offset[i] = new Vector2(g.OffsetX - spread, g.OffsetY - spread);
            if (advance[i] == 0)
            {
                advance[i] = gw;
            }
        }
        Raylib.UnloadFontData(glyphs, n);
        var source = Pack(sizes, out var atlasWidth, out var atlasHeight);
        var bytes = atlasWidth * atlasHeight * 2;
        var atlas = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        for (var p = 0; p < bytes; p += 2)
        {
            atlas[p] = 255;
        }
        for (var i = 0; i < n; i++)
        {
            var r = source[i];
            var (w, h) = sizes[i];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    atlas[(((int)r.Y + y) * atlasWidth + (int)r.X + x) * 2 + 1] = fields[i][y * w + x];
                }
            }
        }
        var image = new Image
        {
            Data = atlas,
            Width = atlasWidth,
            Height = atlasHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        NativeMemory.Free(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(texture, baseSize, spread, source, offset, advance, codepoints, ownsTexture: true);
    }

    /// <summary>Shelf packing, tallest first, with a gap so filtering never reads a neighbour.</summary>
    private static Rectangle[] Pack((int W, int H)[] sizes, out int width, out int height)
    {
        const int gap = 2;
        width = 1024;
        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].H).ToArray();
        var places = new Rectangle[sizes.Length];
        int x = gap, y = gap, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            places[i] = new Rectangle(x, y, w, h);
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }
        height = (int)BitOperations.RoundUpToPowerOf2((uint)(y + shelf + gap));
        return places;
    }

    public void Unload()
    {
        if (OwnsTexture)
        {
            Raylib.UnloadTexture(Texture);
        }
    }
}

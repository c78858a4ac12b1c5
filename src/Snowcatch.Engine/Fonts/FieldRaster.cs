using System.Numerics;
using Raylib_cs;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// A font's glyphs as distance fields packed into one grey-and-alpha picture, with each glyph's
/// place, offset and advance: everything of a distance-field atlas but the texture, so it can be
/// made on a worker thread while the window opens.
/// </summary>
internal sealed class FieldRaster
{
    private FieldRaster(int baseSize, float spread, byte[] pixels, int width, int height, Rectangle[] source, Vector2[] offset, float[] advance, int[] codepoints)
    {
        BaseSize = baseSize;
        Spread = spread;
        Pixels = pixels;
        Width = width;
        Height = height;
        Source = source;
        Offset = offset;
        Advance = advance;
        Codepoints = codepoints;
    }

    public int BaseSize { get; }

    public float Spread { get; }

    /// <summary>Two bytes a texel: white, then the field (128 on a glyph's edge).</summary>
    public byte[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    public Rectangle[] Source { get; }

    public Vector2[] Offset { get; }

    public float[] Advance { get; }

    public int[] Codepoints { get; }

    /// <summary>
    /// Rasterises a TTF file's <paramref name="wanted"/> glyphs at <paramref name="baseSize"/>
    /// pixels and turns each into a field spanning <paramref name="spread"/> pixels. Touches no
    /// GL state. Null when the bytes are not a font.
    /// </summary>
    public static unsafe FieldRaster? Rasterize(byte[] file, int baseSize, int[] wanted, int spread)
    {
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
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : gw;
        }
        Raylib.UnloadFontData(glyphs, n);
        var source = Pack(sizes, out var width, out var height);
        var atlas = new byte[width * height * 2];
        for (var p = 0; p < atlas.Length; p += 2)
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
                    atlas[(((int)r.Y + y) * width + (int)r.X + x) * 2 + 1] = fields[i][y * w + x];
                }
            }
        }
        return new FieldRaster(baseSize, spread, atlas, width, height, source, offset, advance, codepoints);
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
}

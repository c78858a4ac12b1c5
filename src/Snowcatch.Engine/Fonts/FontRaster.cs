using Raylib_cs;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// A font rasterised at one pixel size into a glyph picture, not yet a texture: the part of
/// loading a font that needs no GL context, so it can run on a worker thread while the window
/// opens. <see cref="Upload"/> finishes it on the main thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private Image atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
        Size = size;
    }

    public int Size { get; }

    /// <summary>Null when the bytes are not a font.</summary>
    public static FontRaster? Rasterize(byte[] file, int size, int[] wanted)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = wanted)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, wanted.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, size, Padding, 0);
        return new FontRaster(glyphs, recs, wanted.Length, atlas, size);
    }

    /// <summary>The font with its texture; the font then owns the glyph tables (freed by UnloadFont).</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        return new Font
        {
            BaseSize = Size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Free()
    {
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }
}

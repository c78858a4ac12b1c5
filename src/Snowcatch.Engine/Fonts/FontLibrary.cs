using Raylib_cs;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// The TTF fonts in use, at a few pixel sizes (a text is drawn from the smallest size at least as
/// big, so it stays sharp), and as distance fields for outlined text. The sizes every screen uses
/// are rasterised on a worker thread while the window opens (<see cref="BeginPreparing"/>); the
/// rest load on first need. Falls back to the built-in font.
/// </summary>
internal static class FontLibrary
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };

    /// <summary>The sizes rasterised ahead of the first frame.</summary>
    private static readonly int[] CommonSizes = { 16, 24, 32 };

    /// <summary>Pixel height distance-field glyphs are rasterised at, and the distance they span.</summary>
    private const int FieldBaseSize = 64;
    private const int FieldSpread = 8;

    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly Dictionary<(int, bool), Font> loaded = new();
    private static readonly Dictionary<(int, bool), GlyphAtlas> plainAtlases = new();
    private static readonly GlyphAtlas?[] fieldAtlases = new GlyphAtlas?[2];
    private static readonly bool[] fieldTried = new bool[2];
    private static readonly Dictionary<(int, bool), FontRaster> preparedPlain = new();
    private static readonly FieldRaster?[] preparedField = new FieldRaster?[2];
    private static Task? preparing;
    private static string? regularPath;
    private static string? boldPath;
    private static bool located;

    /// <summary>True when a TTF font was found (false: the built-in font is used).</summary>
    public static bool HasTrueType { get; private set; }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange("•…×→←↑↓✓✔★☆–—‘’“”€™°·♥".Select(ch => (int)ch));
        return list.ToArray();
    }

    /// <summary>
    /// Starts rasterising the common sizes and the distance fields on a worker thread. Nothing
    /// it does touches GL or logs; every other member waits for it before reading its results.
    /// </summary>
    public static void BeginPreparing()
    {
        if (preparing == null)
        {
            preparing = Task.Run(Prepare);
        }
    }

    private static void Prepare()
    {
        FindPaths();
        foreach (var bold in new[] { false, true })
        {
            var file = Read(bold ? boldPath : regularPath);
            if (file == null)
            {
                continue;
            }
            preparedField[bold ? 1 : 0] = FieldRaster.Rasterize(file, FieldBaseSize, Codepoints, FieldSpread);
            foreach (var size in CommonSizes)
            {
                if (FontRaster.Rasterize(file, size, Codepoints) is { } raster)
                {
                    preparedPlain[(size, bold)] = raster;
                }
            }
        }
    }

    private static byte[]? Read(string? path)
    {
        try
        {
            return path == null ? null : File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void FindPaths()
    {
        if (located)
        {
            return;
        }
        located = true;
        regularPath = FontLocator.Find(false);
        boldPath = FontLocator.Find(true) ?? regularPath;
        HasTrueType = regularPath != null;
    }

    /// <summary>Waits for the worker, once, and says once which font is used. Cheap once done.</summary>
    private static void Ready()
    {
        if (preparing != null)
        {
            preparing.Wait();
            preparing = null;
        }
        FindPaths();
        if (reported)
        {
            return;
        }
        reported = true;
        if (regularPath == null)
        {
            Log.Warning("No DejaVu Sans or Noto Sans font found; using the built-in font");
        }
        else
        {
            Log.Info("Font: " + regularPath);
        }
    }

    private static bool reported;

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public static Font Get(float pixelSize, bool bold)
    {
        Ready();
        var path = bold ? boldPath : regularPath;
        if (path == null)
        {
            return Raylib.GetFontDefault();
        }
        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }
        var key = (size, bold);
        if (loaded.TryGetValue(key, out var font))
        {
            return font;
        }
        if (preparedPlain.Remove(key, out var raster))
        {
            font = raster.Upload();
        }
        else
        {
            font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        }
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning("Font " + path + " could not be loaded; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        loaded[key] = font;
        return font;
    }

    /// <summary>The glyph tables of the font <see cref="Get"/> picks, for measuring and drawing without native strings.</summary>
    public static GlyphAtlas Plain(float pixelSize, bool bold)
    {
        var font = Get(pixelSize, bold);
        var key = (font.BaseSize, bold);
        if (!plainAtlases.TryGetValue(key, out var atlas))
        {
            atlas = GlyphAtlas.FromFont(font);
            plainAtlases[key] = atlas;
        }
        return atlas;
    }

    /// <summary>
    /// The distance-field glyphs of the regular or bold font, for outlined and shadowed text at
    /// any size; null without a TTF font.
    /// </summary>
    public static GlyphAtlas? Field(bool bold)
    {
        Ready();
        var i = bold ? 1 : 0;
        if (!fieldTried[i])
        {
            fieldTried[i] = true;
            var path = bold ? boldPath : regularPath;
            var raster = preparedField[i] ?? (Read(path) is { } file ? FieldRaster.Rasterize(file, FieldBaseSize, Codepoints, FieldSpread) : null);
            preparedField[i] = null;
            fieldAtlases[i] = raster == null ? null : GlyphAtlas.FromField(raster);
            if (path != null && raster == null)
            {
                Log.Warning("Font " + path + " could not be rasterised; outlined text uses copies");
            }
        }
        return fieldAtlases[i];
    }

    /// <summary>Unloads every font; called before the window (and its GL context) goes away.</summary>
    public static void UnloadAll()
    {
        Ready();
        foreach (var raster in preparedPlain.Values)
        {
            raster.Free();
        }
        preparedPlain.Clear();
        Array.Clear(preparedField);
        plainAtlases.Clear();
        for (var i = 0; i < fieldAtlases.Length; i++)
        {
            fieldAtlases[i]?.Unload();
            fieldAtlases[i] = null;
            fieldTried[i] = false;
        }
        TextShader.Unload();
        foreach (var font in loaded.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }
        loaded.Clear();
    }

    /// <summary>Letter spacing in pixels for a size.</summary>
    public static float Spacing(float pixelSize)
    {
        Ready();
        return HasTrueType ? 0f : pixelSize / 10f;
    }
}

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
    // Per size and weight, in slots (see Slot): plain arrays rather than dictionaries keyed by
    // size and weight, whose generic code would be compiled while the first frame waits.
    private static readonly Font[] loaded = new Font[Sizes.Length * 2];
    private static readonly bool[] isLoaded = new bool[Sizes.Length * 2];
    private static readonly GlyphAtlas?[] plainAtlases = new GlyphAtlas?[Sizes.Length * 2];
    private static readonly GlyphAtlas?[] fieldAtlases = new GlyphAtlas?[2];
    private static readonly bool[] fieldTried = new bool[2];
    private static readonly FontRaster?[] preparedPlain = new FontRaster?[Sizes.Length * 2];
    private static readonly FieldRaster?[] preparedField = new FieldRaster?[2];
    private static Task? preparing;
    private static FontChoice? choice;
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
        // A plain loop: a query here would be compiled on the main thread before the window opens.
        foreach (var ch in "•…×→←↑↓✓✔★☆–—‘’“”€™°·♥")
        {
            list.Add(ch);
        }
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
            var file = FontFile.Read(bold ? boldPath : regularPath);
            if (file == null)
            {
                continue;
            }
            preparedField[bold ? 1 : 0] = FieldRaster.Rasterize(file, FieldBaseSize, Codepoints, FieldSpread);
            foreach (var size in CommonSizes)
            {
                if (FontRaster.Rasterize(file, size, Codepoints) is { } raster)
                {
                    preparedPlain[Slot(Array.IndexOf(Sizes, size), bold)] = raster;
                }
            }
        }
    }

    private static void FindPaths()
    {
        if (located)
        {
            return;
        }
        located = true;
        choice = FontLocator.Find();
        regularPath = choice?.Regular;
        boldPath = choice?.Bold;
        HasTrueType = choice != null;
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
        if (choice == null)
        {
            Log.Warning(NoFontMessage);
        }
        else
        {
            Log.Info("Font: " + choice.Family + " (" + choice.Regular + (choice.Bold != choice.Regular ? ", bold " + choice.Bold : "") + ")");
        }
    }

    private static bool reported;

    public const string NoFontMessage = "No system font found (none of the desktop's usual sans-serif fonts); text uses the built-in font";

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public static Font Get(float pixelSize, bool bold)
    {
        Ready();
        var path = bold ? boldPath : regularPath;
        if (path == null)
        {
            return Raylib.GetFontDefault();
        }
        var slot = SlotFor(pixelSize, bold);
        if (isLoaded[slot])
        {
            return loaded[slot];
        }
        var size = Sizes[slot / 2];
        Font font;
        if (preparedPlain[slot] is { } raster)
        {
            preparedPlain[slot] = null;
            font = raster.Upload();
        }
        else if (FontFile.Read(path) is { } file)
        {
            font = Raylib.LoadFontFromMemory(".ttf", file, size, Codepoints, Codepoints.Length);
        }
        else
        {
            font = default;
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
        loaded[slot] = font;
        isLoaded[slot] = true;
        return font;
    }

    /// <summary>The slot of the smallest size at least <paramref name="pixelSize"/> (else the largest) in that weight.</summary>
    private static int SlotFor(float pixelSize, bool bold)
    {
        var index = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                index = i;
                break;
            }
        }
        return Slot(index, bold);
    }

    private static int Slot(int sizeIndex, bool bold) => sizeIndex * 2 + (bold ? 1 : 0);

    /// <summary>The glyph tables of the font <see cref="Get"/> picks, for measuring and drawing without native strings.</summary>
    public static GlyphAtlas Plain(float pixelSize, bool bold)
    {
        var font = Get(pixelSize, bold);
        var slot = SlotFor(pixelSize, bold);
        return plainAtlases[slot] ??= GlyphAtlas.FromFont(font);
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
            var raster = preparedField[i] ?? (FontFile.Read(path) is { } file ? FieldRaster.Rasterize(file, FieldBaseSize, Codepoints, FieldSpread) : null);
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
        foreach (var raster in preparedPlain)
        {
            raster?.Free();
        }
        Array.Clear(preparedPlain);
        Array.Clear(preparedField);
        Array.Clear(plainAtlases);
        for (var i = 0; i < fieldAtlases.Length; i++)
        {
            fieldAtlases[i]?.Unload();
            fieldAtlases[i] = null;
            fieldTried[i] = false;
        }
        TextShader.Unload();
        for (var i = 0; i < loaded.Length; i++)
        {
            if (isLoaded[i] && loaded[i].Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(loaded[i]);
            }
        }
        Array.Clear(loaded);
        Array.Clear(isLoaded);
    }

    /// <summary>Letter spacing in pixels for a size.</summary>
    public static float Spacing(float pixelSize)
    {
        Ready();
        return HasTrueType ? 0f : pixelSize / 10f;
    }
}

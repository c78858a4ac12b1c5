using Raylib_cs;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Engine.Rendering;

/// <summary>A painted icon as the window's icon or as a PNG file; painted on the CPU (<see cref="SpriteRaster"/>), so no window is needed for the file.</summary>
public static class IconImage
{
    /// <summary>Pixels of the window icon's side; the desktop scales it to what it shows.</summary>
    public const int WindowIconSize = 128;

    /// <summary>Gives the open window <paramref name="icon"/> as its icon.</summary>
    public static void SetWindowIcon(SpriteCanvas icon) => With(icon, WindowIconSize, Raylib.SetWindowIcon);

    /// <summary>Writes <paramref name="icon"/> as a PNG of <paramref name="size"/> pixels; false when the file could not be written.</summary>
    public static bool WritePng(SpriteCanvas icon, int size, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = false;
        With(icon, size, image => written = Raylib.ExportImage(image, Path.GetFullPath(path)));
        return written;
    }

    private static unsafe void With(SpriteCanvas icon, int size, Action<Image> use)
    {
        var pixels = SpriteRaster.Paint(icon, size);
        fixed (byte* data = pixels)
        {
            use(new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}

/*
 * Takes a still brightness picture of a live X window. Grab opens its own display connection, asks
 * the window for its size, fetches the pixels through Xlib and reduces each to one grey byte; the
 * private constructor then wraps the finished array. The tracking methods read pictures through
 * the indexer, whose clamping lets a patch hang over an edge by repeating the border pixels.
 * Failures on the way throw, and the nested finally blocks free the image before the connection
 * closes.
 */
using System.Runtime.InteropServices;

namespace Snowcatch.Tests.Support;

/// <summary>
/// What a window on the X display shows right now, read back with XGetImage (24-bit TrueColor,
/// as Xvfb's "x24" screens are), and the patch tracking that tells how the picture moved
/// between two reads.
/// </summary>
internal sealed partial class WindowPixels
{
    private const int ZPixmap = 2;

    /// <summary>
    /// Rows follow each other from the top without padding, so pixel (x, y) is at y * Width + x: in
    /// a picture 100 wide, (5, 2) is byte 205.
    /// </summary>
    private readonly byte[] gray;

    private WindowPixels(int width, int height, byte[] gray)
    {
        Width = width;
        Height = height;
        this.gray = gray;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Brightness 0..255 at a pixel (clamped to the picture).</summary>
    public int this[int x, int y] => gray[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, out XWindowAttributes attributes);

    /// <summary>
    /// Xlib fills the whole structure, so every field must stay, in this order and width, although
    /// Grab reads only width and height. The 64-bit fields match C's long on 64-bit Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual, root;
        public int c_class, bit_gravity, win_gravity, backing_store;
        public ulong backing_planes, backing_pixel;
        public int save_under;
        public IntPtr colormap;
        public int map_installed, map_state;
        public long all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
    }

    /// <summary>Reads the whole window with the id xdotool reports (decimal).</summary>
    public static WindowPixels Grab(string windowId)
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("no X display");
        }
        try
        {
            var window = (IntPtr)long.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            if (XGetWindowAttributes(display, window, out var a) == 0)
            {
                throw new InvalidOperationException("window " + windowId + " has no attributes");
            }
            var image = XGetImage(display, window, 0, 0, (uint)a.width, (uint)a.height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero)
            {
                throw new InvalidOperationException("window " + windowId + " could not be read");
            }
            try
            {
                // XImage: width, height, xoffset, format (ints), data (pointer), then five ints, bytes_per_line, bits_per_pixel.
                var data = Marshal.ReadIntPtr(image, 16);
                // With 64-bit pointers the four ints fill bytes 0 to 15 and the data pointer 16 to
                // 23; five more ints end at 44, where bytes_per_line starts.
                var bytesPerLine = Marshal.ReadInt32(image, 44);
                var bitsPerPixel = Marshal.ReadInt32(image, 48);
                if (bitsPerPixel != 32)
                {
                    throw new InvalidOperationException("expected 32 bits per pixel, got " + bitsPerPixel);
                }
                var raw = new byte[bytesPerLine * a.height];
                Marshal.Copy(data, raw, 0, raw.Length);
                // The weights below add up to 256, so the shift by 8 keeps the result in 0..255:
                // white gives 255, pure green 255 * 150 >> 8 = 149.
                var gray = new byte[a.width * a.height];
                for (var y = 0; y < a.height; y++)
                {
                    for (var x = 0; x < a.width; x++)
                    {
                        // Rows are stepped by bytesPerLine and not by width * 4, because an XImage
                        // row may carry padding.
                        var i = y * bytesPerLine + x * 4;
                        // Little-endian BGRX.
                        gray[y * a.width + x] = (byte)((raw[i] * 29 + raw[i + 1] * 150 + raw[i + 2] * 77) >> 8);
                    }
                }
                return new WindowPixels(a.width, a.height, gray);
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}

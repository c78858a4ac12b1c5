/*
 * Decodes a PNG file into a plain array of colour bytes. Load walks the chunks, inflates the
 * joined image data, undoes each row's filter with the help of Paeth, and hands the result to the
 * private constructor. The indexers read that array, and MaxDifference goes through them, so it
 * shares their clamping at the edges.
 */
using System.IO.Compression;

namespace Snowcatch.Tests.Support;

/// <summary>An 8-bit RGB or RGBA PNG read into memory, for checking screenshots pixel by pixel.</summary>
internal sealed class PngImage
{
    private readonly byte[] rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // A point outside the image reads the nearest edge pixel: with Width 10, (-2, 1)
            // becomes (0, 1), which starts at byte 30.
            var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public (int R, int G, int B) this[(int X, int Y) at] => this[at.X, at.Y];

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // The chunks start after the eight-byte PNG signature.
        var pos = 8;
        int width = 0, height = 0, type = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            var length = data[pos] << 24 | data[pos + 1] << 16 | data[pos + 2] << 8 | data[pos + 3];
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (kind == "IHDR")
            {
                width = data[pos + 8] << 24 | data[pos + 9] << 16 | data[pos + 10] << 8 | data[pos + 11];
                height = data[pos + 12] << 24 | data[pos + 13] << 16 | data[pos + 14] << 8 | data[pos + 15];
                type = data[pos + 17];
            }
            else if (kind == "IDAT")
            {
                // One compressed stream may be split across several IDAT chunks, so the pieces are
                // joined in file order before inflating.
                idat.Write(data, pos + 8, length);
            }
            pos += 12 + length;
        }
        var bpp = type == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * bpp;
        // All zeros, as the filters expect above the first row; later it holds the row just
        // decoded.
        var prev = new byte[stride];
        var line = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row, so rows lie stride + 1 bytes apart.
            var filter = bytes[y * (stride + 1)];
            Array.Copy(bytes, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left neighbours, already decoded, which is why the row
                // must be filled from left to right.
                int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                // Copies three bytes even when bpp is 4, which drops alpha.
                Array.Copy(line, x * bpp, rgb, (y * width + x) * 3, 3);
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgb);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c; ties must go to a, then b. For 10, 20, 15 the
        // estimate is 15, so c wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The largest difference (sum over channels) between any pixel in a square around (x, y) and <paramref name="reference"/>.</summary>
    public int MaxDifference(int x, int y, int radius, (int R, int G, int B) reference)
    {
        // Radius 0 compares a single pixel.
        var best = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var p = this[x + dx, y + dy];
                best = Math.Max(best, Math.Abs(p.R - reference.R) + Math.Abs(p.G - reference.G) + Math.Abs(p.B - reference.B));
            }
        }
        return best;
    }
}

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// Signed distance fields of glyph coverage images, by the exact two-pass Euclidean distance
/// transform (lower envelope of parabolas, one row then one column at a time). Linear in the
/// number of pixels, so a whole font's glyphs take a few milliseconds.
/// </summary>
public static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// Turns an 8-bit coverage image (<paramref name="width"/> × <paramref name="height"/>) into a
    /// field of the same size where 128 is the glyph's edge, 255 lies <paramref name="spread"/>
    /// pixels or more inside it and 0 as far outside.
    /// </summary>
    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, float spread)
    {
        var n = width * height;
        var toInside = new float[n];
        var toOutside = new float[n];
        for (var i = 0; i < n; i++)
        {
            var inside = coverage[i] >= 128;
            toInside[i] = inside ? 0f : Far;
            toOutside[i] = inside ? Far : 0f;
        }
        var scratch = new Scratch(Math.Max(width, height));
        Transform(toInside, width, height, scratch);
        Transform(toOutside, width, height, scratch);
        var field = new byte[n];
        for (var i = 0; i < n; i++)
        {
            // A pixel centre next to the other side lies half a pixel from the edge; a partly
            // covered pixel has the edge inside it, where its coverage puts it, which keeps the
            // anti-aliased curves of the glyph smooth.
            var c = coverage[i];
            float d;
            if (c is > 0 and < 255)
            {
                d = c / 255f - 0.5f;
            }
            else
            {
                d = toOutside[i] > 0f ? MathF.Sqrt(toOutside[i]) - 0.5f : -(MathF.Sqrt(toInside[i]) - 0.5f);
            }
            var v = 0.5f + d / (2f * spread);
            field[i] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        }
        return field;
    }

    /// <summary>Squared distances to the nearest zero cell, in place: rows, then columns.</summary>
    private static void Transform(float[] grid, int width, int height, Scratch s)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                s.F[x] = grid[y * width + x];
            }
            OneDimension(s, width);
            for (var x = 0; x < width; x++)
            {
                grid[y * width + x] = s.D[x];
            }
        }
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                s.F[y] = grid[y * width + x];
            }
            OneDimension(s, height);
            for (var y = 0; y < height; y++)
            {
                grid[y * width + x] = s.D[y];
            }
        }
    }

    private static void OneDimension(Scratch s, int n)
    {
        var f = s.F;
        var v = s.V;
        var z = s.Z;
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            var p = v[k];
            var sIntersect = (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
            while (sIntersect <= z[k])
            {
                k--;
                p = v[k];
                sIntersect = (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
            }
            k++;
            v[k] = q;
            z[k] = sIntersect;
            z[k + 1] = Far;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }
            var p = v[k];
            s.D[q] = (q - p) * (q - p) + f[p];
        }
    }

    private sealed class Scratch
    {
        public readonly float[] F;
        public readonly float[] D;
        public readonly int[] V;
        public readonly float[] Z;

        public Scratch(int n)
        {
            F = new float[n];
            D = new float[n];
            V = new int[n];
            Z = new float[n + 1];
        }
    }
}

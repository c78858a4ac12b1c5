namespace Snowcatch.Tests.Support;

internal sealed partial class WindowPixels
{
    /// <summary>Half the edge of a tracked patch, in pixels.</summary>
    public const int PatchRadius = 24;

    /// <summary>Mean absolute brightness difference over the whole picture: 0 for identical pictures.</summary>
    public double MeanDifference(WindowPixels other)
    {
        long sum = 0;
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                sum += Math.Abs(this[x, y] - other[x, y]);
            }
        }
        return sum / (double)((Width / 2) * (Height / 2));
    }

    /// <summary>
    /// The centre of the most detailed patch (highest brightness variance) whose centre lies in
    /// the given box, among the centres <paramref name="allowed"/> accepts (all when null).
    /// </summary>
    public (int X, int Y) MostDetailedPatch(int left, int top, int right, int bottom, Func<int, int, bool>? allowed = null)
    {
        var best = (X: (left + right) / 2, Y: (top + bottom) / 2);
        var bestVariance = -1.0;
        for (var cy = top; cy <= bottom; cy += 8)
        {
            for (var cx = left; cx <= right; cx += 8)
            {
                if (allowed != null && !allowed(cx, cy))
                {
                    continue;
                }
                double sum = 0, squares = 0;
                var n = 0;
                for (var y = cy - PatchRadius; y <= cy + PatchRadius; y += 2)
                {
                    for (var x = cx - PatchRadius; x <= cx + PatchRadius; x += 2)
                    {
                        var v = this[x, y];
                        sum += v;
                        squares += v * v;
                        n++;
                    }
                }
                var variance = squares / n - (sum / n) * (sum / n);
                if (variance > bestVariance)
                {
                    bestVariance = variance;
                    best = (cx, cy);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Where the patch around <paramref name="at"/> in this picture is found in <paramref name="later"/>,
    /// searching within <paramref name="searchRadius"/> pixels of <paramref name="guess"/>; with the
    /// mean difference of the best match.
    /// </summary>
    public (int X, int Y, double Error) Track(WindowPixels later, (int X, int Y) at, (int X, int Y) guess, int searchRadius)
    {
        var best = (X: guess.X, Y: guess.Y, Error: double.MaxValue);
        for (var step = 4; step >= 1; step /= 4)
        {
            var centre = step == 4 ? guess : (best.X, best.Y);
            var radius = step == 4 ? searchRadius : 4;
            for (var dy = -radius; dy <= radius; dy += step)
            {
                for (var dx = -radius; dx <= radius; dx += step)
                {
                    var e = PatchError(later, at, (centre.X + dx, centre.Y + dy));
                    if (e < best.Error)
                    {
                        best = (centre.X + dx, centre.Y + dy, e);
                    }
                }
            }
        }
        return best;
    }

    private double PatchError(WindowPixels later, (int X, int Y) a, (int X, int Y) b)
    {
        long sum = 0;
        var n = 0;
        for (var y = -PatchRadius; y <= PatchRadius; y += 2)
        {
            for (var x = -PatchRadius; x <= PatchRadius; x += 2)
            {
                sum += Math.Abs(this[a.X + x, a.Y + y] - later[b.X + x, b.Y + y]);
                n++;
            }
        }
        return sum / (double)n;
    }
}

using Snowcatch.Engine.Fonts;

namespace Snowcatch.Engine.Tests.Rendering;

public class DistanceFieldTests
{
    /// <summary>A 41×41 image holding a solid disc of radius 10 about (20, 20), hard-edged.</summary>
    private static byte[] Disc()
    {
        var image = new byte[41 * 41];
        for (var y = 0; y < 41; y++)
        {
            for (var x = 0; x < 41; x++)
            {
                var d = MathF.Sqrt((x - 20) * (x - 20) + (y - 20) * (y - 20));
                image[y * 41 + x] = d <= 10f ? (byte)255 : (byte)0;
            }
        }
        return image;
    }

    [Theory]
    // Distance from the disc's centre along a row, and the field value expected there with a
    // spread of 8 pixels: 128 at the edge, 16 per pixel, saturating at 0 and 255.
    [InlineData(0, 255)]
    [InlineData(6, 192)]
    [InlineData(10, 128)]
    [InlineData(14, 64)]
    [InlineData(20, 0)]
    public void FieldValuesFollowTheDistanceToTheEdge(int fromCentre, int expected)
    {
        var field = DistanceField.FromCoverage(Disc(), 41, 41, 8f);
        var value = field[20 * 41 + 20 + fromCentre];
        Assert.InRange(value, expected - 12, expected + 12);
    }

    [Fact]
    public void FieldFallsSteadilyFromInsideToOutsideInEveryDirection()
    {
        var field = DistanceField.FromCoverage(Disc(), 41, 41, 8f);
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1) })
        {
            var previous = 256;
            for (var step = 0; step < 20 && 20 + step * dx is >= 0 and < 41 && 20 + step * dy is >= 0 and < 41; step++)
            {
                var value = field[(20 + step * dy) * 41 + 20 + step * dx];
                Assert.True(value <= previous, "the field rises again at step " + step + " towards (" + dx + ", " + dy + ")");
                previous = value;
            }
        }
    }
}

using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Sprites;

namespace Snowcatch.Engine.Tests.Sprites;

/// <summary>The CPU painter covers what each shape covers, later shapes on top, with soft edges.</summary>
public sealed class SpriteRasterTests
{
    private static readonly RgbaColor Red = new(255, 0, 0);

    /// <summary>One shape on a 100-unit canvas painted at 100 pixels: a pixel it covers and one it leaves.</summary>
    public static TheoryData<string, int, int, int, int> Shapes => new()
    {
        { "rect", 15, 25, 35, 25 },
        { "rounded", 12, 12, 2, 2 },
        { "circle", 50, 50, 50, 69 },
        { "ellipse", 50 + 35, 50, 50, 50 + 15 },
        { "ring", 50 + 35, 50, 50, 50 },
        { "arc", 75, 25, 25, 75 },
        { "triangle", 20, 70, 70, 20 },
        { "line", 50, 50, 50, 55 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeCoversItsOwnPixelsOnly(string shape, int inX, int inY, int outX, int outY)
    {
        var c = new SpriteCanvas();
        switch (shape)
        {
            case "rect": c.Rect(10, 20, 20, 10, Red); break;
            case "rounded": c.RoundedRect(0, 0, 60, 60, 20, Red); break;
            case "circle": c.Circle(50, 50, 15, Red); break;
            case "ellipse": c.Ellipse(50, 50, 40, 10, Red); break;
            case "ring": c.Ring(50, 50, 30, 40, Red); break;
            case "arc": c.Ring(50, 50, 20, 45, Red, 0f, 90f); break;
            case "triangle": c.Triangle(new Vector2(0, 100), new Vector2(0, 40), new Vector2(60, 100), Red); break;
            case "line": c.Line(new Vector2(10, 50), new Vector2(90, 50), 6, Red); break;
        }

        var pixels = SpriteRaster.Paint(c, 100);

        Assert.Equal((byte)255, Alpha(pixels, 100, inX, inY));
        Assert.Equal((byte)255, pixels[(inY * 100 + inX) * 4]);
        Assert.Equal((byte)0, Alpha(pixels, 100, outX, outY));
    }

    [Fact]
    public void LaterShapesCoverEarlierOnesAndEdgesAreBlended()
    {
        var c = new SpriteCanvas(10f)
            .Rect(0, 0, 10, 10, new RgbaColor(0, 0, 255))
            .Rect(0, 0, 5, 10, Red)
            .Circle(5, 5, 2.5f, new RgbaColor(0, 255, 0, 128));

        var pixels = SpriteRaster.Paint(c, 40);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, pixels[(39 * 4)..(39 * 4 + 4)]);
        // The half-transparent circle's centre mixes it with the red below.
        var centre = (21 * 40 + 19) * 4;
        Assert.InRange(pixels[centre], 120, 135);
        Assert.InRange(pixels[centre + 1], 120, 135);
        // A pixel on the circle's edge takes only part of its green.
        var edge = (26 * 40 + 27) * 4;
        Assert.InRange(pixels[edge + 1], 1, 120);
    }

    private static byte Alpha(byte[] pixels, int size, int x, int y) => pixels[(y * size + x) * 4 + 3];
}

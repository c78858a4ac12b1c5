/*
 * Covers the ToolMgr helpers outside amount formatting: random ranges, interpolation, curves,
 * rotations, colours, language names and delayed calls. Most are plain calculations checked
 * against hand-worked results, and the delayed call is checked by running frames of the host. The
 * error cases also look in the game's log capture, because these helpers report bad input there
 * and return a default value.
 */
using System.Numerics;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Tests.Economy;

public sealed class ToolMgrHelperTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly ToolMgr tool = ToolMgr.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Compares by distance, since rotations and curves leave small floating-point errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void RandomHelpersStayInTheirRanges()
    {
        // With 400 draws, missing one of two or three evenly likely values is practically
        // impossible, so the sets show both the limits and that every value occurs. RangeWithMax
        // includes its upper end and Range does not.
        var withMax = Enumerable.Range(0, 400).Select(_ => tool.RangeWithMax(1, 3)).ToHashSet();
        var plain = Enumerable.Range(0, 400).Select(_ => tool.Range(1, 3)).ToHashSet();
        var fromList = Enumerable.Range(0, 400).Select(_ => tool.RandomRange([4, 6])).ToHashSet();

        Assert.Equal([1, 2, 3], withMax.Order());
        Assert.Equal([1, 2], plain.Order());
        // A list of two is read as both ends of a range, inclusive, so 5 turns up although it is
        // not in the list. A single entry is returned as it is.
        Assert.Equal([4, 5, 6], fromList.Order());
        Assert.Equal(9, tool.RandomRange([9]));
        Assert.Equal(0, tool.RandomRange([]));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "getrandom list is null"));
    }

    /// <summary>
    /// The step is truncated before it is added: from 20 to 10 at 0.55 it is -5.5, cut to -5,
    /// giving 15, where truncating the sum 14.5 would give 14. A fraction outside 0 to 1 is held at
    /// the nearer end.
    /// </summary>
    [Theory]
    [InlineData(10, 20, -0.5f, 10)]
    [InlineData(10, 20, 0.55f, 15)]
    [InlineData(10, 20, 2f, 20)]
    [InlineData(20, 10, 0.55f, 15)]
    public void LerpClampsAndTruncates(int a, int b, float t, int expected)
    {
        Assert.Equal(expected, tool.Lerp(a, b, t));
        Assert.Equal((long)expected, tool.Lerp((long)a, (long)b, t));
    }

    [Theory]
    // Groups of 3 levels worth 10, 12, 14 ...: 7 levels sum to 3x10 + 3x12 + 14.
    [InlineData(10, 2, 3, 7, 80)]
    [InlineData(10, 2, 3, 0, 0)]
    [InlineData(10, 2, 3, 3, 30)]
    public void GetValueSumsTheStepFunction(double baseValue, double perGroupAdd, int groupNum, int lv, double expected)
    {
        Assert.Equal(expected, tool.GetValue(baseValue, perGroupAdd, groupNum, lv), 6);
    }

    [Fact]
    public void CurvesPassThroughTheirEnds()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(1, 2, 0);
        var p2 = new Vector3(2, 0, 0);
        // At 0.5 the quadratic weights are 1/4, 1/2, 1/4, so y is 2 x 1/2 = 1. The cubic uses the
        // middle point twice with 3/8 each, so y is 2 x 3/4 = 1.5.
        Near(new Vector3(1, 1, 0), tool.GetBezier2Point(p0, p1, p2, 0.5f));
        Near(new Vector3(1, 1.5f, 0), tool.GetBezier3Point(p0, p1, p1, p2, 0.5f));
        Near(p2, tool.GetBezier3Point(p0, p1, p1, p2, 1f));

        // The count includes both ends, so four points make three stretches.
        var points = tool.Bezier(p0, p1, p2, 4);
        Assert.Equal(4, points.Count);
        Near(p0, points[0]);
        Near(p2, points[3]);

        // The points start straight above the centre, at 1 + 2 = 3, and go on towards positive x
        // in steps of 360 / 4 = 90 degrees.
        var circle = tool.GetCirclePoint(new Vector2(1, 1), 2, 4);
        Assert.Equal(new Vector2(1, 3), circle[0]);
        Assert.True(Vector2.Distance(new Vector2(3, 1), circle[1]) < 1e-4f);
    }

    [Fact]
    public void DirectionsAndRotationsFollowTheirAxes()
    {
        // The result is (-z, 0, x): a perpendicular in the ground plane that drops y and keeps the
        // length. Passing false gives the opposite side.
        Assert.Equal(new Vector3(-3, 0, 1), tool.GetVerticalDir(new Vector3(1, 5, 3)));
        Assert.Equal(new Vector3(3, 0, -1), tool.GetVerticalDir(new Vector3(1, 5, 3), false));

        var center = new Vector3(1, 2, 3);
        // A quarter turn about y of a point one unit along x; the y of the result is the centre's.
        Near(new Vector3(1, 2, 4), tool.GetRotPos(new Vector3(2, 9, 3), center, 90f));
        // About the facing axis the untouched coordinate is z, again taken from the centre.
        Near(new Vector3(1, 3, 3), tool.GetRotPos(new Vector3(2, 2, 7), center, 90f, false));
    }

    /// <summary>
    /// Short forms double each digit, so 8 becomes 88, which is 136. Hex digits need the leading #,
    /// while a colour name does not. Failed input gives all zeros and an error.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("FF8000", 0, 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    public void HexToColorParsesHtmlColours(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new RgbaColor((byte)r, (byte)g, (byte)b, (byte)a), tool.HexToColor(hex));
        // Zero alpha can stand for failure here because none of the valid rows has it.
        Assert.Equal(a == 0, game.LogCapture.Contains(LogLevel.Error, "Hex " + hex + " To Color Failed!"));
    }

    [Fact]
    public void ColorToHexDropsAlpha()
    {
        // Each channel is two upper-case digits, so 10 becomes 0A. There is no leading #, which
        // HexToColor would need to read the text back.
        Assert.Equal("0AFF80", tool.ColorToHex(new RgbaColor(10, 255, 128, 7)));
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, "中文")]
    [InlineData(SystemLanguage.Romanian, "Português (PT)")]
    [InlineData(SystemLanguage.Ukrainian, "Українська")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.ChineseSimplified, "English")]
    public void GetLangDescNamesLanguages(SystemLanguage lang, string expected)
    {
        Assert.Equal(expected, tool.GetLangDesc(lang));
    }

    [Fact]
    public void DelayCallBackRunsAfterItsGameTime()
    {
        var called = 0;
        tool.DelayCallBack(() => called++, 0.5f);
        // 20 x 0.02 = 0.4 s is short of the delay and ten more frames reach 0.6 s. Both stay clear
        // of 0.5, so rounding in the summed time cannot decide the result, and the frames after
        // the due time show that the call is not repeated.
        game.Host.RunFrames(20, 0.02f);
        Assert.Equal(0, called);
        game.Host.RunFrames(10, 0.02f);
        Assert.Equal(1, called);
    }
}

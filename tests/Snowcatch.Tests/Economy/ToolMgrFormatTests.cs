/*
 * Pins the texts that ToolMgr makes of amounts and durations, with their rounding and edge cases.
 * The suffix table is static state, so the constructor empties it and loads three known rows
 * before each case, and Dispose clears the reference data again. The game is the first field
 * because initialisers run in order, which has it in place before ToolMgr.Instance is read.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Tests.Economy;

/// <summary>Amount and duration texts, against a three-row suffix table K, M, B.</summary>
public sealed class ToolMgrFormatTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly ToolMgr tool = ToolMgr.Instance;

    public ToolMgrFormatTests()
    {
        RefUnits.cacheMap.Clear();
        var text = "suffixes\nUnitsID\tPart\n0\tK\n1\tM\n2\tB\n";
        D2TableMgr.LoadByTable(RefUnits.cacheMap, D2TableMgr.LoadTableByText("units", text, 2, 3));
    }

    public void Dispose()
    {
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 999.999 and then 1000K, not 1M. One
    /// decimal is kept and a trailing zero dropped: 12960 is 12.96, rounds to 13.0 and shows as
    /// 13K. Negative amounts stay unshortened, as -5000 shows. 7e300 is divided by 1000 a hundred
    /// times, leaving a bare 7.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(999.4, "999")]
    [InlineData(999.6, "1000")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.2K")]
    [InlineData(12960, "13K")]
    [InlineData(123456, "123.5K")]
    [InlineData(123040, "123K")]
    [InlineData(100000, "100K")]
    [InlineData(100050, "100K")]
    [InlineData(100150, "100.2K")]
    [InlineData(999999, "1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(10.05e6, "10.1M")]
    // Three rows: the last row's suffix is never served, so billions show no suffix.
    [InlineData(2.5e9, "2.5")]
    [InlineData(7e300, "7")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void ACNumShortensAmounts(double amount, string expected)
    {
        Assert.Equal(expected, tool.ACNum(amount));
    }

    /// <summary>
    /// A null expectation is built from ACNum itself, after the notation is set. Setting the same
    /// text twice must leave the very same string object on the label, hence Assert.Same.
    /// </summary>
    [Theory]
    [InlineData(1234, NumberNotation.Letters, "$1.2K/s Lv7")]
    [InlineData(1500000, NumberNotation.Scientific, "$1.50e6/s Lv7")]
    [InlineData(-1e300, NumberNotation.Letters, null)]
    public void LabelsComposedFromShortAmountsReadAsTheirTextsAndKeepAnUnchangedString(double amount, NumberNotation notation, string? expected)
    {
        tool.Notation = notation;
        var label = new Snowcatch.Engine.UI.UIText();
        expected ??= "$" + tool.ACNum(amount) + "/s Lv7";

        Snowcatch.UI.LabelText.Set(label, $"${new ShortAmount(amount)}/s Lv{7}");
        var shown = label.Text;
        Snowcatch.UI.LabelText.Set(label, $"${new ShortAmount(amount)}/s Lv{7}");

        Assert.Equal(expected, shown);
        Assert.Same(shown, label.Text);
        Assert.Equal(tool.ACNumToRound(amount), ShortAmount.Rounded(amount).ToString());
    }

    /// <summary>
    /// The float option keeps the decimal of a whole amount (5.0). The unit count is the number of
    /// digits allowed before shortening: with 4, 9999 stays whole and 12345 becomes 12.3K.
    /// </summary>
    [Theory]
    [InlineData(5, true, 3, "5.0")]
    [InlineData(2.25, true, 3, "2.3")]
    [InlineData(12345, false, 4, "12.3K")]
    [InlineData(9999, false, 4, "9999")]
    public void ACNumOptions(double amount, bool getFloat, int unitCount, string expected)
    {
        Assert.Equal(expected, tool.ACNum(amount, getFloat, unitCount));
    }

    /// <summary>
    /// Halves round up, not to the even neighbour: 2500 is 2.5 and gives 3K.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(1234, "1K")]
    [InlineData(1500, "2K")]
    [InlineData(2500, "3K")]
    [InlineData(999999, "1000K")]
    [InlineData(3.4e6, "3M")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void ACNumToRoundRoundsTheMantissa(double amount, string expected)
    {
        Assert.Equal(expected, tool.ACNumToRound(amount));
    }

    /// <summary>
    /// Unit n reads the row with key n - 1, so 1 gives K; 3 would be B, the withheld last row.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void GetUnitServesAllButTheLastRow(int units, string expected)
    {
        Assert.Equal(expected, tool.GetUnit(units));
    }

    [Fact]
    public void AGapInTheSuffixTableIsLoggedAndShowsNoSuffix()
    {
        // Row 5 keeps the table at three rows while key 1, which 2e6 needs for its M, is gone.
        RefUnits.cacheMap.Remove(1);
        RefUnits.cacheMap.Add(5, new RefUnits { UnitsID = 5, Part = "X" });

        Assert.Equal("2", tool.ACNum(2e6));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "error RefUnits key:1"));
    }

    /// <summary>
    /// 1000000 divides once to exactly 1000 and stops at K; 1000001 leaves 1000.001, divides again
    /// and reaches M. ACNum differs at the boundary, giving 1K for 1000.
    /// </summary>
    [Theory]
    [InlineData(1000, "")]
    [InlineData(1001, "K")]
    [InlineData(1000000, "K")]
    [InlineData(1000001, "M")]
    public void GetNumToUnitDividesWhileStrictlyAbove1000(double amount, string expected)
    {
        Assert.Equal(expected, tool.GetNumToUnit(amount));
    }

    /// <summary>
    /// Seconds are cut, not rounded, and minutes run past the hour: 3725 = 62 × 60 + 5. Dashes
    /// replace only an exact zero, so 0.5 still reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "00:00")]
    [InlineData(0f, false, "--:--")]
    [InlineData(0.5f, false, "00:00")]
    [InlineData(5f, true, "00:05")]
    [InlineData(59.9f, true, "00:59")]
    [InlineData(599f, true, "09:59")]
    [InlineData(600f, true, "10:00")]
    [InlineData(3725f, true, "62:05")]
    [InlineData(-3f, true, "00:00")]
    public void GetTimeDescReadsMinutesAndSeconds(float seconds, bool containZero, string expected)
    {
        Assert.Equal(expected, tool.GetTimeDesc(seconds, containZero));
    }
}

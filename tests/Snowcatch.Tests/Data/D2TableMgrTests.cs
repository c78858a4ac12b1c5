using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Tests.Data;

public sealed class D2TableMgrTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose()
    {
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    /// <summary>Rows as "first cell:col=value,..." joined with "|", in parsed order.</summary>
    private static string Render(OrderedDictionary<string, Dictionary<string, string>> parsed) =>
        string.Join("|", parsed.Select(r => r.Key + ":" + string.Join(",", r.Value.Select(c => c.Key + "=" + c.Value))));

    [Theory]
    // Windows line ends: the carriage return goes with the trimming of the last name and cell.
    [InlineData("about\r\nA\tB\r\n1\tx\r\n2\ty\r\n", "1:A=1,B=x|2:A=2,B=y", null)]
    // An empty line is not a line: the field line is still line 2.
    [InlineData("about\n\nA\tB\n1\tx\n", "1:A=1,B=x", null)]
    // A line of spaces is a line: the field line is empty, so line 3 finds no column names.
    [InlineData("about\n   \nA\tB\n1\tx\n", "", "ParseTable fieldCnt null(fieldLine: 2), name: t")]
    // A short row fills the missing columns with "".
    [InlineData("about\nA\tB\tC\n1\tx\n", "1:A=1,B=x,C=", null)]
    // Cells beyond the columns are ignored; values are trimmed.
    [InlineData("about\nA\tB\n1\t x \t extra\n", "1:A=1,B=x", null)]
    // A line without a tab in a table of several columns is reported and skipped.
    [InlineData("about\nA\tB\nlonely\n2\ty\n", "2:A=2,B=y", "这是一个空行,表:t , 行:3")]
    // A single-column table takes lines without a tab.
    [InlineData("about\nA\n1\n2\n", "1:A=1|2:A=2", null)]
    // A repeated column name keeps its rightmost column.
    [InlineData("about\nA\tA\n1\t2\n", "1:A=2", null)]
    // The first cell is the row's identity exactly as written: " 1" and "1" are two rows.
    [InlineData("about\nA\tB\n 1\tx\n1\ty\n", " 1:A=1,B=x|1:A=1,B=y", null)]
    // A repeated first cell keeps the first row and reports the second.
    [InlineData("about\nA\tB\n1\tx\n1\ty\n", "1:A=1,B=x", "line: 4")]
    public void ParsesTheTextFormat(string text, string expected, string? error)
    {
        var parsed = D2TableMgr.LoadTableByText("t", text, 2, 3);

        Assert.Equal(expected, Render(parsed));
        if (error == null)
        {
            Assert.Equal(0, game.LogCapture.Count(LogLevel.Error));
        }
        else
        {
            Assert.True(game.LogCapture.Contains(LogLevel.Error, error), "expected error: " + error);
        }
    }

    [Fact]
    public void MissingResourceGivesAnEmptyTable()
    {
        Assert.Empty(D2TableMgr.LoadTable(null, 2, 3));
    }

    [Fact]
    public void KeysParseIntoTheTypedTableAndTheLastRowWithAKeyWins()
    {
        // "01" and "1" are different first cells but the same integer key; "x" is no key at all and is skipped.
        var parsed = D2TableMgr.LoadTableByText("probe", "about\nId\tI\n01\t10\n7\t70\n1\t11\nx\t5\n", 2, 3);
        var table = new OrderedDictionary<int, RefProbe>();

        Assert.True(D2TableMgr.LoadByTable(table, parsed));

        Assert.Equal([1, 7], table.Keys);
        Assert.Equal(11, table[1].I);
        Assert.Equal(5, table[1].line);
        Assert.Equal(4, table[7].line);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "LoadTable:<probe> row 6 is skipped: its Id \"x\" is not a key of this table"));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "LoadTable:<probe> end !!! cnt:2"));
    }

    [Fact]
    public void EnumerationAndTextKeysParse()
    {
        var parsed = D2TableMgr.LoadTableByText("probe", "about\nId\tI\nboost_x10\t1\nBoost_x2\t2\n", 2, 3);
        var byEnum = new Dictionary<BoostType, RefProbe>();
        var byText = new Dictionary<string, RefProbe>();

        D2TableMgr.LoadByTable(byEnum, parsed);
        D2TableMgr.LoadByTable(byText, parsed);

        Assert.Equal([BoostType.Boost_x10, BoostType.Boost_x2], byEnum.Keys);
        Assert.Equal(["boost_x10", "Boost_x2"], byText.Keys);
    }
}

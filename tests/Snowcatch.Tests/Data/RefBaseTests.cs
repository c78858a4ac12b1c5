/*
 * Pins down how table cells turn into typed values and which bad cells are logged. The theory
 * sends one cell at a time through Read, which loads a RefProbe row and calls the getter matching
 * the column name. The other tests load small tables through D2TableMgr or query empty ones.
 * Expected messages are matched in the captured log, so their wording and line numbers are part of
 * what is tested.
 */
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Tests.Data;

public sealed class RefBaseTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose()
    {
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    /// <summary>Reads <paramref name="column"/> of a row holding <paramref name="cell"/> (null: the column is absent).</summary>
    private static object Read(string column, string? cell)
    {
        // RefProbe reads column "I" itself while loading. Without this cell each case would log an
        // absent column, and the cases that expect no error would fail.
        var row = new Dictionary<string, string> { ["Id"] = "1", ["I"] = "0" };
        if (cell != null)
        {
            row[column] = cell;
        }
        var probe = new RefProbe();
        probe.LoadByLine(row, 3);
        // The arms share no common type, so each value is boxed as it is. An int stays an int and
        // is compared with the expected object by type as well as value.
        object value = column switch
        {
            "Int" => probe.GetInt(column),
            "Float" => probe.GetFloat(column),
            "Bool" => probe.GetBool(column),
            "Text" => probe.GetString(column),
            _ => probe.GetEnum<BoostType>(column),
        };
        probe.ClearData();
        return value;
    }

    /// <summary>
    /// Each row gives column, cell, expected value and a part of the expected error, where null
    /// means that nothing may be logged as an error. Unreadable or empty numbers silently become 0,
    /// as does 99999999999, which does not fit an int. Unknown Bool and Enum words are logged,
    /// empty cells are not, and an absent column is logged for each type.
    /// </summary>
    public static TheoryData<string, string?, object, string?> Cells => new()
    {
        { "Int", " -42 ", -42, null },
        { "Int", "+7", 7, null },
        { "Int", "1.5", 0, null },
        { "Int", "", 0, null },
        { "Int", "99999999999", 0, null },
        { "Int", null, 0, "表\"RefProbe\"：第3行第Int列数据填写错误: " },
        { "Float", "2.25", 2.25f, null },
        { "Float", "1,234.5", 1234.5f, null },
        { "Float", "-3e2", -300f, null },
        { "Float", "abc", 0f, null },
        { "Float", "", 0f, null },
        { "Bool", "TRUE", true, null },
        { "Bool", "false", false, null },
        { "Bool", "", false, null },
        { "Bool", "yes", false, "表\"RefProbe\"：第3行第Bool列数据填写错误: yes" },
        { "Text", " kept ", " kept ", null },
        { "Text", null, "", "表\"RefProbe\"：第3行第Text列数据填写错误: " },
        { "Enum", "boost_x2", BoostType.Boost_x2, null },
        { "Enum", "BOOST_X1000", BoostType.Boost_x1000, null },
        { "Enum", "3", BoostType.Boost_x10, null },
        { "Enum", "", BoostType.Boost_x2, null },
        { "Enum", "Boost_x3", BoostType.Boost_x2, "字段名Enum:填写错误 BoostType枚举不存在Boost_x3这个值, 将返回一个默认值" },
        { "Enum", null, BoostType.Boost_x2, "表\"RefProbe\"：第3行第Enum列数据填写错误: " },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void TypedGettersTolerateBadCells(string column, string? cell, object expected, string? error)
    {
        Assert.Equal(expected, Read(column, cell));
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
    public void AbsentEnumerationColumnLogsBothMessages()
    {
        // With no column the getter reports the absence and then also fails to match the empty
        // name, hence two errors. A column that is present but empty logs none.
        Read("Enum", null);
        Assert.Equal(2, game.LogCapture.Count(LogLevel.Error));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "字段名Enum:填写错误 BoostType枚举不存在这个值"));
    }

    [Fact]
    public void FloorUnlockTimeTakesWholeMinutesOnly()
    {
        // UnlockTime is a float field, yet "2.5" is refused and reads as 0 while "3" gives 3. The
        // second row also shows that the lower-case "fish" still matches the enumeration.
        var table = new OrderedDictionary<int, RefFloor>();
        var text = "about\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tTipModel\n1\t1\t1\t2.5\tFish\t1\t1\n2\t1\t1\t3\tfish\t2\t1\n";
        D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText("floor", text, 2, 3));

        Assert.Equal(0f, table[1].UnlockTime);
        Assert.Equal(3f, table[2].UnlockTime);
        Assert.Equal(FactoryType.Fish, table[2].FactoryType);
    }

    [Fact]
    public void WorldNameComesFromTheMapNameColumn()
    {
        var wrong = "about\nIndex\tWorldID\tWorldName\tStartFactory\tEndFactory\n100\t100\tLakes\t1\t5\n101\t101\tFarms\t6\t10\n";
        D2TableMgr.LoadByTable(RefWorld.cacheMap, D2TableMgr.LoadTableByText("world", wrong, 2, 3));

        Assert.Equal("", RefWorld.GetRef(100)!.WorldName);
        Assert.Equal(6, RefWorld.GetRef(101)!.StartFactory);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "表\"RefWorld\"：第3行第MapName列数据填写错误: "));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "表\"RefWorld\"：第4行第MapName列数据填写错误: "));
    }

    [Fact]
    public void GetRefOfAMissingKeyLogsAndGivesNothing()
    {
        // Nothing has been loaded, so each lookup misses; the message carries the row class's own
        // name.
        Assert.Null(RefWorld.GetRef(999));
        Assert.Null(RefSign.GetRef(1));
        Assert.Null(RefTask.GetRef(1));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "error RefWorld key:999"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "error RefSign key:1"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "error RefTask key:1"));
    }
}

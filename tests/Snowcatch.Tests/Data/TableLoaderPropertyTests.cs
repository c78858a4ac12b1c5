/*
 * Feeds damaged table text to the loader and checks that it copes. One property takes a shipped
 * file, applies random edits with Apply and passes the result to Check for the matching row class;
 * another puts random characters under a valid floor header. Check parses the text, fills a table
 * of its own and inspects the float fields. A last test uses fixed values to show what
 * out-of-range cells turn into.
 */
using System.Reflection;
using CsCheck;
using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Tests.Data;

/// <summary>Random edits of the real tables never make the loader throw, and no float it reads is NaN or infinite.</summary>
public sealed class TableLoaderPropertyTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose()
    {
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(GameBoot.ShippedResourceRoot, "refdata", name + ".txt"));

    /// <summary>Pieces a hand edit or a damaged file puts into a table.</summary>
    private static readonly string[] Pieces = ["\t", "\n", "\r\n", "", "-1", "0", "NaN", "1e400", "-Infinity", "2147483648", "x", "é", "\uFFFD", "1.5", ",", " "];

    /// <summary>Replace, insert or delete at a place, with one of <see cref="Pieces"/>.</summary>
    private static readonly Gen<(int Kind, int At, int Piece)> Edit =
        Gen.Select(Gen.Int[0, 2], Gen.Int[0, int.MaxValue], Gen.Int[0, Pieces.Length - 1]);

    /// <summary>
    /// Edits run in turn, each on the result of the one before, and the modulo brings any place
    /// into the text. With "abcdef", place 8 becomes 2: replacing with "x" gives "abxdef",
    /// inserting gives "abxcdef" and deleting three characters gives "abf". An empty text uses
    /// place 0, and the Math.Min calls keep the ranges inside the text.
    /// </summary>
    private static string Apply(string text, (int Kind, int At, int Piece)[] edits)
    {
        foreach (var (kind, at, piece) in edits)
        {
            var i = text.Length == 0 ? 0 : at % text.Length;
            text = kind switch
            {
                0 => text[..i] + Pieces[piece] + text[Math.Min(text.Length, i + 1)..],
                1 => text[..i] + Pieces[piece] + text[i..],
                _ => text[..i] + text[Math.Min(text.Length, i + 3)..],
            };
        }
        return text;
    }

    /// <summary>
    /// The loader must report success even for damaged text. Float fields are found by reflection,
    /// so a new public one is checked without a change here, but a property would not be.
    /// </summary>
    private static void Check<T>(string name, string text) where T : RefBase, new()
    {
        var parsed = D2TableMgr.LoadTableByText(name, text, 2, 3);
        var table = new Dictionary<int, T>();
        Assert.True(D2TableMgr.LoadByTable(table, parsed));
        foreach (var row in table.Values)
        {
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(float)))
            {
                Assert.True(float.IsFinite((float)field.GetValue(row)!), name + "." + field.Name + " is not finite");
            }
        }
    }

    public static TheoryData<string> Tables => ["floor", "ceoskill", "upgrade", "boost", "product", "achievement", "ceo", "mission"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void EditedTablesNeverThrowOutOfTheLoaderNorReadAFloatThatIsNotFinite(string name)
    {
        var real = Shipped(name);
        // The last arm takes any name not listed, now just "mission". A new entry in Tables needs
        // its own arm, or its text would be loaded as RefMission.
        Action<string> check = name switch
        {
            "floor" => t => Check<RefFloor>(name, t),
            "ceoskill" => t => Check<RefCEOSkill>(name, t),
            "upgrade" => t => Check<RefUpgrade>(name, t),
            "boost" => t => Check<RefBoost>(name, t),
            "product" => t => Check<RefProduct>(name, t),
            "achievement" => t => Check<RefAchievement>(name, t),
            "ceo" => t => Check<RefCEO>(name, t),
            _ => t => Check<RefMission>(name, t),
        };
        Edit.Array[1, 12].Sample(edits => check(Apply(real, edits)), iter: 1_500, threads: 1);
    }

    [Fact]
    public void RandomTextNeverThrowsOutOfTheLoader()
    {
        // The alphabet holds the separators and enough letters to spell NaN or exponents such as
        // 9e99. The header is fixed so that the random part falls into data rows.
        Gen.String[Gen.Char["\t\n\r -.0123456789aeNIn,é"], 0, 400].Sample(text => Check<RefFloor>("floor", "about\nFloorID\tFactory\tGrindRate\tUnlockTime\n" + text), iter: 5_000, threads: 1);
    }

    [Fact]
    public void RefFloorCellsOutsideTheirRangeReadAsTheColumnDefault()
    {
        var table = new Dictionary<int, RefFloor>();
        // Each cell but the key and the type is -1, which parses as a number but lies outside its
        // column's range. The value is replaced by the column's default and the allowed range is
        // logged.
        D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText("floor", "about\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tTipModel\n3\t-1\t-1\t-1\tFish\t-1\t-1\n", 2, 3));

        var row = table[3];
        Assert.Equal((1, 1, 0f, 1, 1), (row.Factory, row.GrindRate, row.UnlockTime, row.ProductID, row.TipModel));
        Assert.True(game.LogCapture.Contains(Engine.Logging.LogLevel.Error, "(allowed 0 to 1000)"));
    }
}

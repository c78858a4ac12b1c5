/*
 * Damages the text of each shipped table at random and feeds it to D2TableMgr, which must still
 * return a table that obeys its own limits. Edit generates the changes, Apply carries them out one
 * after another, and Check parses the result, loads it into a local dictionary and inspects the
 * rows. Two further tests use only the floor table: one puts random text under a valid field line,
 * the other gives cells outside their range. The game is created without booting, so the tables
 * come straight from disk.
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
    private static readonly string[] Pieces = ["\t", "\n", "\r\n", "", "-1", "0", "NaN", "1e400", "-Infinity", "2147483648", "99999999999", "x", "abc", "é", "\uFFFD", "\0", "\uFEFF", "1.5", ",", " "];

    /// <summary>
    /// Replace, insert or delete at a place, with one of <see cref="Pieces"/>; or, on whole lines,
    /// remove one (the field line too), repeat one many times, or read the text as the wrong encoding.
    /// </summary>
    private static readonly Gen<(int Kind, int At, int Piece)> Edit =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[0, Pieces.Length - 1]);

    /// <summary>
    /// Each edit works on the result of the one before, so damage builds up. At is any non-negative
    /// number and is reduced to a position by the remainder, which lets one generator serve texts
    /// of any length.
    /// </summary>
    private static string Apply(string text, (int Kind, int At, int Piece)[] edits)
    {
        foreach (var (kind, at, piece) in edits)
        {
            // A text emptied by earlier edits has length 0, and a remainder by 0 would throw.
            var i = text.Length == 0 ? 0 : at % text.Length;
            var lines = text.Split('\n');
            var line = lines.Length == 0 ? 0 : at % lines.Length;
            // With the text "ab", tab, "cd" and At 7, i is 7 % 5 = 2. Kind 0 with piece "0" gives
            // "ab0cd", kind 1 puts the 0 before the tab, and kind 2 drops three characters and
            // leaves "ab". Kind 4 adds 60 to 1200 copies, so that a few edits can push a table
            // towards the row limit.
            text = kind switch
            {
                0 => text[..i] + Pieces[piece] + text[Math.Min(text.Length, i + 1)..],
                1 => text[..i] + Pieces[piece] + text[i..],
                2 => text[..i] + text[Math.Min(text.Length, i + 3)..],
                3 => string.Join('\n', lines.Where((_, n) => n != line)),
                // Each copy under a new first cell, so that the copies are rows of their own.
                4 => string.Join('\n', lines.Take(line + 1).Concat(Enumerable.Range(1, 60 * (piece + 1)).Select(k => k + lines[line])).Concat(lines.Skip(line + 1))),
                // Saved as UTF-16 or Latin-1 and read as UTF-8 (what the resource reader does with bad bytes).
                _ => System.Text.Encoding.UTF8.GetString(piece % 2 == 0 ? System.Text.Encoding.Unicode.GetBytes(text) : System.Text.Encoding.Latin1.GetBytes(text)),
            };
        }
        return text;
    }

    /// <summary>
    /// Loads into its own dictionary and not into the cacheMap of T, so samples do not affect each
    /// other. Damaged text must still load with a result of true; bad rows are to be dropped and
    /// bad cells replaced, without failing the table.
    /// </summary>
    private static void Check<T>(string name, string text) where T : RefBase, new()
    {
        // The numbers give the layout of the text: field names on the second line and rows from
        // the third.
        var parsed = D2TableMgr.LoadTableByText(name, text, 2, 3);
        var table = new Dictionary<int, T>();
        Assert.True(D2TableMgr.LoadByTable(table, parsed));
        Assert.True(table.Count <= D2TableMgr.MaxRows, name + " holds " + table.Count + " rows");
        // Unusable returns null for a row that can be used, so a row that reports a problem must
        // not have reached the table.
        Assert.All(table.Values, row => Assert.Null(row.Unusable()));
        foreach (var row in table.Values)
        {
            // Reflection finds the float fields, so a float column added to a row class as a
            // public field is checked without a change here.
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(float)))
            {
                Assert.True(float.IsFinite((float)field.GetValue(row)!), name + "." + field.Name + " is not finite");
            }
        }
    }

    /// <summary>
    /// Each name needs its own arm in the switch below. Only "uioffset" may rely on the default
    /// arm, since any other name landing there would be checked as RefUIOffset.
    /// </summary>
    public static TheoryData<string> Tables =>
        ["floor", "product", "units", "world", "map", "ceo", "ceoskill", "boost", "shop", "mission", "spin", "upgrade", "achievement", "tipgift", "tipguide", "uioffset"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void EditedTablesNeverThrowOutOfTheLoaderNorReadAFloatThatIsNotFinite(string name)
    {
        var real = Shipped(name);
        // Check needs its row type at compile time, so the table name is turned into a delegate
        // once, before sampling.
        Action<string> check = name switch
        {
            "floor" => t => Check<RefFloor>(name, t),
            "product" => t => Check<RefProduct>(name, t),
            "units" => t => Check<RefUnits>(name, t),
            "world" => t => Check<RefWorld>(name, t),
            "map" => t => Check<RefMap>(name, t),
            "ceo" => t => Check<RefCEO>(name, t),
            "ceoskill" => t => Check<RefCEOSkill>(name, t),
            "boost" => t => Check<RefBoost>(name, t),
            "shop" => t => Check<RefShop>(name, t),
            "mission" => t => Check<RefMission>(name, t),
            "spin" => t => Check<RefSpin>(name, t),
            "upgrade" => t => Check<RefUpgrade>(name, t),
            "achievement" => t => Check<RefAchievement>(name, t),
            "tipgift" => t => Check<RefTipGift>(name, t),
            "tipguide" => t => Check<RefTipGuide>(name, t),
            _ => t => Check<RefUIOffset>(name, t),
        };
        // Each sample applies 1 to 12 edits to the unchanged shipped text, so damage does not
        // carry over between samples.
        Edit.Array[1, 12].Sample(edits => check(Apply(real, edits)), iter: 1_500, threads: 1);
    }

    [Fact]
    public void RandomTextNeverThrowsOutOfTheLoader()
    {
        // The field line is intact, so the random part reaches the cell parsing. The alphabet
        // holds separators, digits, signs and the letters for NaN and exponents, which makes
        // numbers and near-numbers likely.
        Gen.String[Gen.Char["\t\n\r -.0123456789aeNIn,é"], 0, 400].Sample(text => Check<RefFloor>("floor", "about\nFloorID\tFactory\tGrindRate\tUnlockTime\n" + text), iter: 5_000, threads: 1);
    }

    [Fact]
    public void RefFloorCellsOutsideTheirRangeReadAsTheColumnDefault()
    {
        // FloorID 3 is valid, so the row is kept while its other numeric cells hold -1. Each falls
        // back to the default of its own column, which is 0 for UnlockTime and 1 for the rest, and
        // the rejection is logged with the allowed range.
        var table = new Dictionary<int, RefFloor>();
        D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText("floor", "about\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tTipModel\n3\t-1\t-1\t-1\tFish\t-1\t-1\n", 2, 3));

        var row = table[3];
        Assert.Equal((1, 1, 0f, 1, 1), (row.Factory, row.GrindRate, row.UnlockTime, row.ProductID, row.TipModel));
        Assert.True(game.LogCapture.Contains(Engine.Logging.LogLevel.Error, "(allowed 0 to 1000)"));
    }
}

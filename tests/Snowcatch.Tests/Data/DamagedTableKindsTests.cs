/*
 * Runs the game on damaged reference tables. The constructor copies the shipped refdata folder to
 * a temporary root and points GameBoot.ResourceRoot at it, so each test must damage the copy
 * before its TestGame loads the tables. The tests then run to the main state under a time limit,
 * play some frames or inspect the loaded rows, and check balances, log lines or the reopened save.
 * One theory uses hand-picked kinds of damage; another crosses AllTables with Damages.
 * ResourceRoot and the loaded tables are static, so Dispose resets both.
 */
using System.Diagnostics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Data;

/// <summary>
/// The whole game started on a copy of the shipped tables with one of them damaged by kind: it
/// reaches the main state, logs the table, plays on and saves; no gain or balance becomes NaN or
/// the largest amount.
/// </summary>
public sealed class DamagedTableKindsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("snowcatch-tables-").FullName;

    public DamagedTableKindsTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "refdata"));
        foreach (var file in Directory.GetFiles(Path.Combine(GameBoot.ShippedResourceRoot, "refdata")))
        {
            File.Copy(file, Path.Combine(root, "refdata", Path.GetFileName(file)));
        }
        GameBoot.ResourceRoot = root;
    }

    /// <summary>
    /// The root is restored and the loaded rows are dropped before the folder goes, so later tests
    /// neither look for the deleted copy nor see damaged values.
    /// </summary>
    public void Dispose()
    {
        GameBoot.ResourceRoot = GameBoot.ShippedResourceRoot;
        RefDataMgr.ClearAll();
        Directory.Delete(root, true);
    }

    private string Table(string name) => Path.Combine(root, "refdata", name + ".txt");

    /// <summary>Rewrites every cell but the first (the key) of a table's rows with <paramref name="cell"/>.</summary>
    private void Cells(string name, string column, string cell)
    {
        var lines = File.ReadAllLines(Table(name));
        var columns = lines[1].Split('\t');
        // Line index 1 holds the column names and rows start at index 2. A name that is not in the
        // header gives -1 and selects all cells after the key that parse as int; with a known name
        // only that column is overwritten.
        var at = Array.IndexOf(columns, column);
        for (var i = 2; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            if (at < 0)
            {
                // Text and fractions such as 1.5 fail int.TryParse and are kept, so the row stays
                // well formed apart from its whole numbers.
                cells = [cells[0], .. cells.Skip(1).Select(c => int.TryParse(c, out _) ? cell : c)];
            }
            else
            {
                cells[at] = cell;
            }
            lines[i] = string.Join('\t', cells);
        }
        File.WriteAllLines(Table(name), lines);
    }

    private void Damage(string kind)
    {
        switch (kind)
        {
            case "floor as a named pipe":
                // The shipped file is removed first in the pipe, folder and link cases, because
                // none of them can be created over an existing file.
                File.Delete(Table("floor"));
                // Waiting for mkfifo makes sure the pipe exists before the game looks for it.
                // Opening a pipe that has no writer blocks, which is the kind of hang the test's
                // time limit catches. This case needs a Unix-like system.
                Process.Start("mkfifo", Table("floor"))!.WaitForExit();
                break;
            case "floor as a folder":
                File.Delete(Table("floor"));
                Directory.CreateDirectory(Table("floor"));
                break;
            case "floor as a link to an endless device":
                File.Delete(Table("floor"));
                // The device delivers bytes without end, so a loader that reads to the end of the
                // file would never return.
                File.CreateSymbolicLink(Table("floor"), "/dev/zero");
                break;
            case "floor too large":
                using (var f = File.Create(Table("floor")))
                {
                    // Sets the length one byte past the limit without writing any content; 1L
                    // makes the sum a long.
                    f.SetLength(SafeFile.DefaultLimit + 1L);
                }
                break;
            case "floor numbers all -1":
                Cells("floor", "", "-1");
                break;
            case "floor of ten megabytes":
                // The shipped rows over and over under new keys, as a paste gone wrong would leave them.
                var rows = File.ReadAllLines(Table("floor")).ToList();
                var body = rows.Skip(2).ToArray();
                var size = 0L;
                for (var key = body.Length + 1; size < 10 * 1024 * 1024; key++)
                {
                    // Keys continue after the number of shipped rows, and the modulo picks the row
                    // to repeat. With 10 rows, key 11 gives (11 - 1) % 10 = 0, so the first row is
                    // reused from its first tab onward behind the key 11.
                    var row = key + body[(key - 1) % body.Length][body[(key - 1) % body.Length].IndexOf('\t')..];
                    rows.Add(row);
                    size += row.Length + 1;
                }
                File.WriteAllLines(Table("floor"), rows);
                break;
            case "research and CEO bonuses not numbers":
                Cells("ceoskill", "Add", "NaN");
                // 1e400 is beyond the range of a double and parses to infinity, so together with
                // NaN and -Infinity the bonuses cover the three non-finite values.
                Cells("upgrade", "Profit", "1e400");
                Cells("achievement", "Profit", "-Infinity");
                Cells("boost", "Multiple", "NaN");
                break;
            default:
                // A misspelt kind fails the test instead of letting it run on undamaged tables.
                throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string> Kinds => new()
    {
        "floor as a named pipe",
        "floor as a folder",
        "floor as a link to an endless device",
        "floor too large",
        "floor of ten megabytes",
        "floor numbers all -1",
        "research and CEO bonuses not numbers",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task TheGameStartsPlaysAndSavesOnADamagedTable(string kind)
    {
        Damage(kind);
        using var game = new TestGame();
        // Levels and gold are set before the game runs to its main state, so the damaged tables
        // meet a player with progress and not just an empty save.
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        LocalSave.SetInt("CEOLv_1", 3);
        LocalSave.SetInt("1_UpgradeLv", 4);
        CurrencyMgr.Instance.Gold = 1000;

        // A hang fails the test with a timeout instead of stopping the run.
        await Task.Run(() => game.RunUntilMain()).WaitAsync(TimeSpan.FromSeconds(30));
        // 600 frames of 0.1 give 60 seconds of play; the clock and the frame step advance by the
        // same amount.
        for (var i = 0; i < 600; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            FactoryMgr.Instance.TotalCollect();
            // The 1e300 bound matters beside IsFinite: a value held at double.MaxValue, about
            // 1.8e308, is finite and would otherwise pass.
            Assert.True(double.IsFinite(factory.FloorsPerSecondIncome) && factory.FloorsPerSecondIncome < 1e300, kind + ": income " + factory.FloorsPerSecondIncome);
            foreach (var floor in factory.FloorDic.Values)
            {
                Assert.True(double.IsFinite(floor.Gain) && floor.Gain < 1e300, kind + ": gain " + floor.Gain);
            }
        }
        // NaN fails both comparisons, so no separate finite check is needed. The test buys
        // nothing, so the lower bound shows that none of the 1000 gold was lost.
        Assert.True(CurrencyMgr.Instance.Gold is >= 1000 and < 1e300, kind + ": gold " + CurrencyMgr.Instance.Gold);
        // An exception swallowed by the boundary would not fail the test by itself, so the count
        // is checked.
        Assert.Equal(0, ErrorBoundary.CaughtCount);
        Assert.True(game.LogCapture.Count(LogLevel.Error) > 0, "the damage was not logged");
        game.Host.Quit();
        // Opens the save again from disk after quitting, to prove that what was written can be
        // read.
        Assert.Equal(PreferenceLoadOutcome.Loaded, PreferenceStore.Open(game.DataDir).LoadOutcome);
    }

    [Fact]
    public async Task AnOvergrownTableIsCutToTheRowsTheGameCanUse()
    {
        Damage("floor of ten megabytes");
        using var game = new TestGame();

        // Reading every row of it took well over a minute: the time-out fails that.
        await Task.Run(() => game.RunUntilMain()).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(D2TableMgr.MaxRows, RefFloor.cacheMap.Count);
        Assert.All(FactoryMgr.Instance.FactoryDic.Values, f => Assert.True(f.FloorDic.Count <= FloorInfo.MAX_FLOOR_COUNT));
        Assert.Single(game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("LoadTable:<floor> holds more rows than the 1000", StringComparison.Ordinal));
        // One line has to sum up the surplus rows; a line for each dropped row would pass 500 by
        // far, given ten megabytes of them.
        Assert.True(game.LogCapture.Lines.Count < 500, game.LogCapture.Lines.Count + " log lines");
    }

    public static readonly string[] AllTables =
        ["floor", "product", "units", "world", "map", "ceo", "ceoskill", "boost", "shop", "mission", "spin", "upgrade", "achievement", "tipgift", "tipguide", "uioffset"];

    /// <summary>
    /// Entries that start with "numbers as " carry the replacement text after that prefix; each
    /// other entry must match a case label in Damage.
    /// </summary>
    public static readonly string[] Damages =
        ["an extra row keyed x", "numbers as 0", "numbers as abc", "numbers as NaN", "numbers as 1e400", "numbers as 99999999999", "no header", "UTF-16", "Latin-1 accents", "garbage"];

    public static TheoryData<string, string> EveryTableEveryDamage()
    {
        // 16 tables times 10 kinds of damage make 160 test cases.
        var data = new TheoryData<string, string>();
        foreach (var table in AllTables)
        {
            foreach (var damage in Damages)
            {
                data.Add(table, damage);
            }
        }
        return data;
    }

    /// <summary>Damages the table <paramref name="name"/> as a hand edit, a wrong save-as or a broken disk would.</summary>
    private void Damage(string name, string damage)
    {
        var path = Table(name);
        var lines = File.ReadAllLines(path).ToList();
        // The invariant culture makes a decimal point count as a number whatever the machine's
        // regional settings.
        static bool IsNumber(string cell) => double.TryParse(cell, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
        switch (damage)
        {
            case "an extra row keyed x":
                // Copies the cells of the first data row, so the key x is the only thing wrong
                // with the new row.
                lines.Add("x\t" + string.Join('\t', lines[2].Split('\t').Skip(1)));
                File.WriteAllLines(path, lines);
                break;
            case "no header":
                // The first data row moves up into the header's place, so its values are what the
                // parser meets as column names.
                lines.RemoveAt(1);
                File.WriteAllLines(path, lines);
                break;
            case "UTF-16":
                File.WriteAllText(path, string.Join('\n', lines), System.Text.Encoding.Unicode);
                break;
            case "Latin-1 accents":
                // The header and the numeric cells stay as they are. In Latin-1 the é is the
                // single byte E9, which is not valid UTF-8 when a tab or line end follows it.
                var accented = lines.Select((l, i) => i == 1 ? l : string.Join('\t', l.Split('\t').Select(c => IsNumber(c) ? c : c + "é")));
                File.WriteAllText(path, string.Join('\n', accented), System.Text.Encoding.Latin1);
                break;
            case "garbage":
                var bytes = new byte[4096];
                // The seed comes from the length of the name, so a table gets the same bytes on
                // every run and a failure can be repeated.
                new Random(name.Length).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            default:
                var number = damage["numbers as ".Length..];
                for (var i = 2; i < lines.Count; i++)
                {
                    // The first cell is included, unlike in Cells, so rows with numeric keys all
                    // end up with the same key, such as 0.
                    lines[i] = string.Join('\t', lines[i].Split('\t').Select(c => IsNumber(c) ? number : c));
                }
                File.WriteAllLines(path, lines);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(EveryTableEveryDamage))]
    public async Task EveryTableDamagedAnyWayStillGivesAPlayableGameAndSaysWhichTable(string table, string damage)
    {
        Damage(table, damage);
        using var game = new TestGame();

        // A hang fails the test with a timeout instead of stopping the run.
        await Task.Run(() => game.RunUntilMain(300)).WaitAsync(TimeSpan.FromSeconds(30));
        // Checked separately because RunUntilMain coming back does not by itself prove that the
        // main state was reached.
        Assert.True(GameStateMgr.Instance.curState == GameState.Main, "the game never left the loading screen");
        // The player must be told as well as the log: the title of the tip window names the table.
        // If there is no window, the empty text fails the assertion.
        Assert.Contains("(" + table, MsgTipWindow.Instance?.txtTitle?.Text ?? "");
        for (var i = 0; i < 200; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
        FactoryMgr.Instance.TotalCollect();

        Assert.True(double.IsFinite(CurrencyMgr.Instance.Gold) && CurrencyMgr.Instance.Gold < 1e300, "gold " + CurrencyMgr.Instance.Gold);
        Assert.Equal(0, ErrorBoundary.CaughtCount);
        // A warning is enough here, unlike in the hand-picked kinds, but the line must name the
        // damaged table.
        Assert.Contains(game.LogCapture.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(table, StringComparison.Ordinal));
        game.Host.Quit();
        Assert.Equal(PreferenceLoadOutcome.Loaded, PreferenceStore.Open(game.DataDir).LoadOutcome);
    }
}

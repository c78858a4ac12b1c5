/*
 * Runs the full game against a private copy of the reference tables. The constructor copies the
 * tables to a temporary folder and points the static GameBoot.ResourceRoot at it; the theory then
 * calls Damage for one kind, starts a TestGame, simulates a minute of play and checks income,
 * gains, gold, the log and the saved file. The damage has to be done before start-up, when the
 * tables are read. Dispose restores the shared root, clears the loaded tables and deletes the
 * folder.
 */
using System.Diagnostics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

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
        // This is static state that outlives the test, so Dispose has to put the shipped root back
        // or later tests would look for tables in a deleted folder.
        GameBoot.ResourceRoot = root;
    }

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
        // The second line of a table holds the column names and the rows start at the third, so
        // the first two lines are written back unchanged.
        var columns = lines[1].Split('\t');
        var at = Array.IndexOf(columns, column);
        for (var i = 2; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            // A column name that is not in the header, such as the empty one used for floor,
            // selects every cell after the key that parses as an integer. Text cells stay as they
            // are.
            if (at < 0)
            {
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
                File.Delete(Table("floor"));
                // Opening a pipe for reading normally blocks until something writes to it, so a
                // plain read of this table would hang. Waiting for mkfifo to exit makes sure the
                // pipe exists before the game starts. The command must be available on the
                // machine.
                Process.Start("mkfifo", Table("floor"))!.WaitForExit();
                break;
            case "floor as a folder":
                File.Delete(Table("floor"));
                Directory.CreateDirectory(Table("floor"));
                break;
            case "floor as a link to an endless device":
                File.Delete(Table("floor"));
                // Reading this device never reaches an end, so only a limit on the bytes read or a
                // check of the file kind can stop the load.
                File.CreateSymbolicLink(Table("floor"), "/dev/zero");
                break;
            case "floor too large":
                using (var f = File.Create(Table("floor")))
                {
                    // One byte over the limit is the smallest size that must be refused. SetLength
                    // reaches it without writing any content.
                    f.SetLength(SafeFile.DefaultLimit + 1L);
                }
                break;
            case "floor numbers all -1":
                Cells("floor", "", "-1");
                break;
            case "research and CEO bonuses not numbers":
                Cells("ceoskill", "Add", "NaN");
                // 1e400 is beyond the range of double, so it tests overflow while parsing, next to
                // the NaN and -Infinity cells of the other tables.
                Cells("upgrade", "Profit", "1e400");
                Cells("achievement", "Profit", "-Infinity");
                Cells("boost", "Multiple", "NaN");
                break;
            default:
                // A name added to Kinds without a case here fails loudly instead of running the
                // test on undamaged tables.
                throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string> Kinds => new()
    {
        "floor as a named pipe",
        "floor as a folder",
        "floor as a link to an endless device",
        "floor too large",
        "floor numbers all -1",
        "research and CEO bonuses not numbers",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task TheGameStartsPlaysAndSavesOnADamagedTable(string kind)
    {
        Damage(kind);
        using var game = new TestGame();
        // The saved levels and the 1000 gold are put in place before RunUntilMain, so the game
        // starts with progress to calculate from. The 1000 is also the lower bound of the gold
        // check at the end.
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        LocalSave.SetInt("CEOLv_1", 3);
        LocalSave.SetInt("1_UpgradeLv", 4);
        CurrencyMgr.Instance.Gold = 1000;

        // A hang fails the test with a timeout instead of stopping the run.
        await Task.Run(() => game.RunUntilMain()).WaitAsync(TimeSpan.FromSeconds(30));
        // 600 frames of 0.1 seconds make 60 simulated seconds. The clock and the frame step
        // advance together.
        for (var i = 0; i < 600; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            FactoryMgr.Instance.TotalCollect();
            // The bound of 1e300 is needed beside IsFinite, because double.MaxValue, about
            // 1.8e308, is finite and would pass that check alone.
            Assert.True(double.IsFinite(factory.FloorsPerSecondIncome) && factory.FloorsPerSecondIncome < 1e300, kind + ": income " + factory.FloorsPerSecondIncome);
            foreach (var floor in factory.FloorDic.Values)
            {
                Assert.True(double.IsFinite(floor.Gain) && floor.Gain < 1e300, kind + ": gain " + floor.Gain);
            }
        }
        // Comparisons with NaN are false, so this pattern also rejects a NaN balance.
        Assert.True(CurrencyMgr.Instance.Gold is >= 1000 and < 1e300, kind + ": gold " + CurrencyMgr.Instance.Gold);
        Assert.Equal(0, ErrorBoundary.CaughtCount);
        Assert.True(game.LogCapture.Count(LogLevel.Error) > 0, "the damage was not logged");
        game.Host.Quit();
        // Opens the store again from disk after quitting, which shows that the saved file can be
        // read back.
        Assert.Equal(PreferenceLoadOutcome.Loaded, PreferenceStore.Open(game.DataDir).LoadOutcome);
    }
}

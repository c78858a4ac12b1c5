/*
 * Runs a headless game on a temporary data folder and checks its backup files from three sides:
 * the names on disk, the entries SaveBackups lists, and the rows of the backups window. Backups
 * are made by advancing the game's clock, by calling TakeTimed with a chosen time, or by the
 * Export button. A restore takes two runs on the same folder, since choosing a copy only marks it
 * as pending and the next start loads it. Copies are told apart by their gold, which each test
 * sets to a known amount before saving.
 */
using System.Text;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Sim;
using Snowcatch.Engine.Storage;
using Snowcatch.Tests.Settings;
using Snowcatch.UI;

namespace Snowcatch.Tests.Extras;

/// <summary>Timed backups, their rotation, restoring one through the window, and refusing a file that is not a save.</summary>
public sealed class BackupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory case, so none sees another's
    /// backups. Within one test, several games can share the folder in turn.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-backups-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>
    /// The window is opened by name and given 30 frames before its instance is read and its buttons
    /// are clicked.
    /// </summary>
    private static BackupsWindow OpenWindow(TestGame game)
    {
        WindowMgr.Instance.OpenWindow("BackupsWindow");
        game.Host.RunFrames(30);
        return BackupsWindow.Instance!;
    }

    /// <summary>
    /// Rows are numbered from zero in the order of the window's Copies, so an index into that list
    /// also finds the button.
    /// </summary>
    private static Engine.UI.Button RowButton(BackupsWindow window, int index) =>
        window.Node.FindDeep("Row" + index)!.Find("Action")!.GetComponent<Engine.UI.Button>()!;

    [Fact]
    public void TenMinutesOfPlayMakeABackupAndTheOldestGoBeyondSixTimedAndSevenDaily()
    {
        using var game = new TestGame(dataDir: dataDir);
        game.RunUntilMain();
        var folder = Path.Combine(dataDir, PreferenceStore.BackupFolderName);

        // Ten minutes of calendar time played make the first one; frame time alone makes none.
        game.Host.RunFrames(2000, 0.5f);
        // 2000 frames of 0.5 s are 1000 s of frame time, well past ten minutes, yet the game's
        // clock has not been advanced.
        Assert.False(Directory.Exists(folder));
        // Each round moves the clock by a whole second but runs a single short frame, so ten
        // minutes of play need only about 600 frames.
        void Play(int seconds)
        {
            for (var i = 0; i < seconds; i++)
            {
                game.Clock.Advance(1.0);
                game.Host.RunFrame(1f / 60f);
            }
        }
        // 598 s stays just short of the 600 s limit, and the 3 s after it lead to 601 s, just past
        // it.
        Play(598);
        Assert.False(Directory.Exists(folder));
        Play(3);
        Assert.Single(Directory.GetFiles(folder, "auto-*"));

        // Nine more, a day apart each: six timed and seven daily stay, the newest of each.
        var start = new DateTime(2026, 12, 1, 10, 43, 0);
        for (var i = 0; i < 9; i++)
        {
            // A different amount for each backup, 1000 up to 9000, shows later which one an entry
            // holds.
            CurrencyMgr.Instance.Gold = 1000 * (i + 1);
            Assert.NotNull(SaveBackups.Instance.TakeTimed(start.AddDays(i)));
        }
        var timed = Directory.GetFiles(folder, "auto-*").Select(Path.GetFileName).Order().ToList();
        var daily = Directory.GetFiles(folder, "daily-*").Select(Path.GetFileName).Order().ToList();
        // Offsets 3 to 8 are 4 to 9 December. The names put year before month, day and time, so
        // sorting them as text also sorts them by time.
        Assert.Equal(Enumerable.Range(3, 6).Select(i => "auto-" + start.AddDays(i).ToString("yyyyMMdd-HHmmss") + ".json"), timed);
        Assert.Equal(7, daily.Count);
        Assert.Equal("daily-20261209-104300.json", daily[^1]);
        // Listed newest first with the gold each holds, the day's copy at the time it was written.
        var list = SaveBackups.Instance.List();
        var newest = list[0];
        Assert.Equal((9000.0, true), (newest.Gold, newest.Valid));
        Assert.Equal(start.AddDays(8), list.First(c => c.Kind == "Daily").Time);
        // A day's copy named by its day alone is listed at the time its file was written.
        var old = Path.Combine(folder, "daily-20261101.json");
        // The copied content is a valid save, and its new name has no time of day. The write time
        // is set after copying, so that it is the one the list reads.
        File.Copy(Path.Combine(folder, daily[0]!), old);
        File.SetLastWriteTime(old, new DateTime(2026, 11, 1, 8, 15, 0));
        Assert.Equal(new DateTime(2026, 11, 1, 8, 15, 0), SaveBackups.Instance.List().Single(c => c.Path == old).Time);
    }

    [Theory]
    [InlineData(-2.0)]
    [InlineData(+48.0)]
    public void BackupsNamedByAClockThatWasAheadNeverCrowdOutTheOneJustWritten(double writtenHoursFromNow)
    {
        // Both kinds start full, so one new backup forces a removal in each. Its name sorts before
        // all the others, so pruning by name alone would remove the very file just written.
        using var game = new TestGame(dataDir: dataDir);
        game.RunUntilMain();
        var folder = Path.Combine(dataDir, PreferenceStore.BackupFolderName);
        Directory.CreateDirectory(folder);
        var today = new DateTime(2026, 12, 10, 12, 0, 0);
        // Six timed and seven daily copies named in the days to come, by a clock that was ahead;
        // their files say they were written two hours ago, or (the clock ahead at the time) in two days.
        var written = DateTime.Now.AddHours(writtenHoursFromNow);
        var ahead = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            if (i < 6)
            {
                // Six names ten minutes apart, from 12:00 to 12:50 on 11 December; the daily ones
                // run from 11 to 17 December.
                ahead.Add(Path.Combine(folder, "auto-" + today.AddDays(1).AddMinutes(i * 10).ToString("yyyyMMdd-HHmmss") + ".json"));
            }
            ahead.Add(Path.Combine(folder, "daily-" + today.AddDays(1 + i).ToString("yyyyMMdd") + ".json"));
        }
        foreach (var path in ahead)
        {
            Assert.True(game.Store.WriteCopy(path));
            File.SetLastWriteTime(path, written);
        }

        var timed = SaveBackups.Instance.TakeTimed(today);

        Assert.NotNull(timed);
        Assert.True(File.Exists(timed), "the backup just written was pruned");
        Assert.True(Directory.GetFiles(folder, "daily-20261210-*.json").Length == 1, "today's daily was pruned");
        Assert.Equal(SaveBackups.TimedKept, Directory.GetFiles(folder, "auto-*").Length);
        Assert.Equal(SaveBackups.DailyKept, Directory.GetFiles(folder, "daily-*").Length);
        if (writtenHoursFromNow < 0)
        {
            // Written before, so older: the next backup goes on pushing them out, not the new ones.
            var next = SaveBackups.Instance.TakeTimed(today.AddMinutes(10));
            Assert.True(File.Exists(timed) && File.Exists(next));
        }
    }

    [Fact]
    public void RestoringThroughTheWindowKeepsTheCurrentSaveAsABackupAndLoadsTheChosenOneAtTheNextStart()
    {
        using (var game = new TestGame(dataDir: dataDir))
        {
            game.RunUntilMain();
            CurrencyMgr.Instance.Gold = 1000;
            SaveBackups.Instance.TakeTimed(new DateTime(2026, 12, 20, 9, 30, 0));
            CurrencyMgr.Instance.Gold = 5000;
            var window = OpenWindow(game);
            // TakeTimed also leaves a daily copy, so the row is looked up by its kind and not
            // assumed to be the first.
            var row = window.Copies.ToList().FindIndex(c => c.Kind == "Every 10 minutes");
            Assert.Equal(1000.0, window.Copies[row].Gold);

            UiClicks.Click(game.Host, RowButton(window, row));
            // The row's button only selects the copy; the game goes on until Yes is clicked in the
            // confirmation.
            Assert.NotNull(window.Chosen);
            Assert.False(game.Host.QuitRequested);
            game.Host.RunFrames(5);
            UiClicks.Click(game.Host, window.Node.FindDeep("Confirm")!.Find("Yes")!.GetComponent<Engine.UI.Button>()!);
            Assert.True(game.Host.QuitRequested, window.Status);
            game.Host.Quit();
        }

        using (var again = new TestGame(dataDir: dataDir))
        {
            again.RunUntilMain();
            Assert.Equal(1000.0, CurrencyMgr.Instance.Gold);
            // The save played until the restore is a backup now, listed and restorable.
            var kept = again.Store.RestoredOver;
            Assert.NotNull(kept);
            // The replaced save is read straight from its file, where gold is stored as text.
            Assert.Equal("5000", PreferenceStore.Inspect(kept!, out _)!.GetString(SaveKeys.GOLD));
            Assert.Contains(SaveBackups.Instance.List(), c => c.Kind == "Before a restore" && c.Gold == 5000.0);
            // The request is used up by this start, so a later one does not restore again.
            Assert.False(again.Store.RestorePending);
        }
    }

    /// <summary>Files that are no valid save, and what the list tells the player about each.</summary>
    public static TheoryData<string, byte[], string> NotSaves => new()
    {
        { "garbage", new byte[] { 0xFF, 0x00, 0x13, 0x37, 0x42 }, "not a Snowcatch save" },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 3"), "damaged at byte 20" },
        { "wrong kind of value", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": \"three\"}, \"floats\": {}, \"strings\": {}}"), "damaged at byte 19" },
        { "bad JSON on a later line", Encoding.UTF8.GetBytes("{\"ints\": {\n\"Level\": 3,\n\"Gold\" 5}}"), "damaged at byte 30" },
        { "more after the object", Encoding.UTF8.GetBytes("{\"ints\": {}} {}"), "damaged at byte 13" },
        { "empty", Array.Empty<byte>(), "not a Snowcatch save" },
        { "another JSON document", Encoding.UTF8.GetBytes("[1, 2, 3]"), "not a Snowcatch save" },
    };

    /// <summary>
    /// The bytes told are counted from zero over the whole file, not per line. The cut-short text
    /// is 20 bytes long, so its damage lies at its end, byte 20; in the bad JSON on a later line,
    /// the 5 that stands where a colon is due is byte 30.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotSaves))]
    public void ImportingAFileThatIsNotASaveIsRefusedAndChangesNothing(string what, byte[] content, string told)
    {
        using var game = new TestGame(dataDir: dataDir);
        game.RunUntilMain();
        CurrencyMgr.Instance.Gold = 777;
        // Saving first puts the 777 on disk, so the main file can be compared byte for byte at the
        // end.
        game.Launch!.SaveData();
        var mainBefore = File.ReadAllBytes(game.Store.FilePath!);
        // The name has the form of an exported save in the data folder, which is how the window
        // comes to list it.
        var bad = Path.Combine(dataDir, "save-20261224-010000.json");
        File.WriteAllBytes(bad, content);

        var window = OpenWindow(game);
        var copy = Assert.Single(window.Copies);
        Assert.False(copy.Valid, what);
        // The player reads plain words on the row; the parser's own message goes to the log.
        var row = window.Node.FindDeep("Row0")!.FindDeep("Detail")!.GetComponent<Engine.UI.UIText>()!.Text;
        Assert.Equal("save-20261224-010000.json: " + told, row);
        Assert.Contains(game.LogCapture.Lines, l => l.Message.Contains(bad, StringComparison.Ordinal) && l.Message.Contains(copy.Problem!, StringComparison.Ordinal));
        UiClicks.Click(game.Host, RowButton(window, 0));

        Assert.Null(window.Chosen);
        Assert.Equal("save-20261224-010000.json cannot be used: " + told + "; nothing was changed.", window.Status);
        Assert.False(game.Host.QuitRequested);
        // The store is asked directly as well, so the refusal does not depend on the window alone.
        Assert.False(game.Store.RequestRestore(bad, out var error));
        Assert.NotEmpty(error);
        Assert.False(game.Store.RestorePending);
        Assert.Equal(777.0, CurrencyMgr.Instance.Gold);
        Assert.Equal(mainBefore, File.ReadAllBytes(game.Store.FilePath!));
        Assert.Equal(content, File.ReadAllBytes(bad));
    }

    [Fact]
    public void ExportWritesATimedCopyThatImportsBack()
    {
        using var game = new TestGame(dataDir: dataDir);
        game.RunUntilMain();
        // The amount is not saved here, so finding it in the export shows that the running game's
        // values are written, not an older file.
        CurrencyMgr.Instance.Gold = 4242;
        var window = OpenWindow(game);
        UiClicks.Click(game.Host, window.Node.FindDeep("Export")!.GetComponent<Engine.UI.Button>()!);

        var exported = Assert.Single(Directory.GetFiles(dataDir, "save-*.json"));
        Assert.Equal("Exported to " + exported, window.Status);
        var copy = Assert.Single(window.Copies, c => c.Exported);
        Assert.Equal((4242.0, true), (copy.Gold, copy.Valid));
        // The copy is chosen without the window's confirmation; the test ends with the restore
        // pending and starts no second game.
        Assert.True(SaveBackups.Instance.ChooseForRestore(copy, out _));
        Assert.True(game.Store.RestorePending);
    }
}

/*
 * Runs the game against storage that refuses writes and checks that play goes on, the last good
 * save survives and the player is told. The first two tests use a small mounted disk, either
 * filled or made read-only, and compare what is on it with what the game holds in memory. The
 * third asks FolderLock directly why it gave no lock. Play moves the clock and the frames
 * together, which the autosave needs.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Save;

/// <summary>A disk that fills during play, a folder that cannot be written, a lock file that cannot be opened.</summary>
public sealed class HostileDiskTests
{
    [MountFact]
    public void AFullDiskLeavesTheGameRunningAndTheLastSaveIntact()
    {
        // Declared first and so disposed last, after the log file and the game have let go of
        // their files on the mount.
        using var disk = new TinyMount(512 * 1024);
        var dir = Path.Combine(disk.Path, "data");
        using var game = new TestGame(dataDir: dir);
        // With a retry wait of 0 the sink may try the file again on the next line, which the
        // recovery check at the end relies on.
        using var logFile = new FileLogSink(Path.Combine(dir, "snowcatch.log"), TextWriter.Null, retryMilliseconds: 0);
        Log.AddSink(logFile);
        try
        {
            game.RunUntilMain();
            CurrencyMgr.Instance.Gold = 1000;
            game.Launch!.SaveData();
            // Gold is 1000 on disk by now. The 2000 set next exists only in memory until the
            // filler is deleted.
            var filler = disk.Fill();
            CurrencyMgr.Instance.Gold = 2000;

            // A minute of play on a full disk: two autosaves fail, and once the log file's last
            // page is used up every log line fails too.
            Play(game, 60);
            for (var i = 0; i < 2000; i++)
            {
                Log.Info("chatter " + i);
            }

            Assert.Equal(0, ErrorBoundary.CaughtCount);
            Assert.True(logFile.Failing);
            Assert.True(game.LogCapture.Contains(LogLevel.Error, "Could not save progress"));
            // Opens a second store from the folder, so the check sees the file and not the running
            // game's values.
            var onDisk = PreferenceStore.Open(dir, "only looking");
            Assert.Equal(PreferenceLoadOutcome.Loaded, onDisk.LoadOutcome);
            Assert.Equal("1000", onDisk.GetString("Gold", ""));

            var player = new StringWriter();
            // A clean exit code of 0 is replaced because the store still holds unsaved changes.
            // The same call gives 0 once a save has succeeded.
            Assert.Equal(GameRun.NotSavedAtQuitCode, GameRun.ExitCode(0, game.Store, player));
            Assert.Contains("could not be saved", player.ToString());

            File.Delete(filler);
            // 31 s is enough for one more autosave, which falls due every 30 s of clock time.
            Play(game, 31);
            Assert.Equal(0, GameRun.ExitCode(0, game.Store, player));
            Assert.Equal("2000", PreferenceStore.Open(dir, "only looking").GetString("Gold", ""));
            // The log file is tried again and written once there is room.
            Log.Info("room again");
            Assert.False(logFile.Failing);
            Assert.Contains("room again", File.ReadAllText(Path.Combine(dir, "snowcatch.log")));
        }
        finally
        {
            // Log is shared by the whole process, so the sink is taken out before it is disposed.
            Log.RemoveSink(logFile);
        }
    }

    [MountFact]
    public void AReadOnlyFolderIsPlayedWithoutSavingAndTouchedNowhere()
    {
        using var disk = new TinyMount(512 * 1024);
        var dir = Path.Combine(disk.Path, "data");
        // This run creates the data folder while the disk is still writable, so the read-only run
        // has files to find.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--fixed-dt", "0.05", "--data-dir", dir]));
        // Program.Main runs inside the test process, so its singletons would otherwise leak into
        // the next run.
        SingletonRegistry.ResetAll();
        disk.MakeReadOnly();
        var before = Snapshot(dir);
        var stderr = Console.Error;
        var captured = new StringWriter();
        int code;
        try
        {
            Console.SetError(captured);
            code = Program.Main(["--headless", "--frames", "700", "--fixed-dt", "0.05", "--data-dir", dir]);
        }
        finally
        {
            // The error stream belongs to the process and must be given back even when the run
            // throws.
            Console.SetError(stderr);
            SingletonRegistry.ResetAll();
        }

        Assert.Equal(0, code);
        Assert.Contains("cannot be written", captured.ToString());
        Assert.Contains("progress will not be saved", captured.ToString());
        Assert.DoesNotContain(Program.AlreadyRunningMessage, captured.ToString());
        Assert.Equal(before, Snapshot(dir));
    }

    /// <summary>
    /// The first two places cannot take a lock file: one refuses new files, the other has a name of
    /// 300 characters, longer than common file systems allow. The word held is swapped for a real
    /// folder locked beforehand.
    /// </summary>
    public static TheoryData<string, bool> LockPlaces => new()
    {
        { "/proc/self", true },
        { "/tmp/" + new string('x', 300), true },
        { "held", false },
    };

    [Theory]
    [MemberData(nameof(LockPlaces))]
    public void TheFolderLockTellsAHeldLockFromAFolderThatCannotBeWritten(string place, bool unwritable)
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-lock-").FullName;
        using var held = place == "held" ? FolderLock.TryAcquire(dir) : null;
        try
        {
            var second = FolderLock.TryAcquire(place == "held" ? dir : place, out var reason);

            Assert.Null(second);
            // No lock is returned either way. A reason is given only when the folder cannot be
            // written, and it stays null when someone holds the lock.
            Assert.Equal(unwritable, reason != null);
        }
        finally
        {
            held?.Dispose();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Sorts the names because GetFiles promises no order, then pairs each with a hash of its
    /// content, so a file added, removed or altered changes the text.
    /// </summary>
    private static string Snapshot(string dir) =>
        string.Join("\n", Directory.GetFiles(dir).Order(StringComparer.Ordinal).Select(f => f + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));

    /// <summary>
    /// Runs ten frames a second, moving the clock and the frame time by 0.1 each, so 60 seconds
    /// take 600 frames.
    /// </summary>
    private static void Play(TestGame game, int seconds)
    {
        for (var i = 0; i < seconds * 10; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
    }
}

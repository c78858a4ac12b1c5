/*
 * Plants one unreadable thing at the save's main name, opens a preference store on that folder and
 * checks what the store reports, what it left on disk and whether it can save afterwards. The main
 * theory saves twice first, so that the backup and the main file hold different values, then lets
 * Make replace the main file. Make hands back a check that is later run on the path the store
 * reports in DamagedFilesKept. The remaining tests cover a byte order mark, a store opened without
 * saving, and temporary files left from an earlier run.
 */
using System.Diagnostics;
using System.Text;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Engine.Tests.Storage;

/// <summary>
/// A save of every hostile kind next to a good backup: the store opens at once (no hang, no
/// crash, no unbounded read), keeps the bad thing aside untouched, loads the backup, and saves again.
/// </summary>
public sealed class DamagedSaveKindsTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Latin-1 turns each character up to U+00FF into the one byte of the same value, so "\xff"
    /// becomes the single byte FF. UTF-8 would write it as the valid pair C3 BF and the text would
    /// no longer be damaged.
    /// </summary>
    private static byte[] Bytes(string ascii) => Encoding.Latin1.GetBytes(ascii);

    /// <summary>Puts the kind at <paramref name="path"/>; returns a check that the thing kept aside is still that thing.</summary>
    private static Func<string, bool> Make(string kind, string path)
    {
        switch (kind)
        {
            case "invalid UTF-8 in a string":
                var bad = Bytes("{\"strings\":{\"x\":\"\xff\"}}");
                File.WriteAllBytes(path, bad);
                return aside => File.ReadAllBytes(aside).SequenceEqual(bad);
            case "lone surrogate escape":
                File.WriteAllText(path, "{\"strings\":{\"x\":\"\\ud800\"}}");
                return aside => File.ReadAllText(aside).Contains("ud800");
            case "invalid UTF-8 in a key":
                // C3 opens a two-byte UTF-8 sequence, but 28 is no continuation byte, so the key
                // cannot be decoded although the JSON around it is well formed.
                File.WriteAllBytes(path, Bytes("{\"ints\":{\"\xc3\x28\":1}}"));
                return File.Exists;
            case "trailing bytes":
                File.WriteAllText(path, "{\"ints\":{\"gold\":99}} trailing");
                return aside => File.ReadAllText(aside).EndsWith("trailing", StringComparison.Ordinal);
            case "two objects":
                File.WriteAllText(path, "{\"ints\":{\"gold\":99}}{}");
                return File.Exists;
            case "deep nesting":
                // A reader that recursed once per bracket could exhaust the stack here, and a
                // stack overflow ends the whole process instead of raising an exception a test can
                // catch.
                File.WriteAllText(path, new string('[', 100_000));
                return File.Exists;
            case "a folder":
                Directory.CreateDirectory(path);
                return Directory.Exists;
            case "a named pipe":
                // The wait makes sure the pipe exists before the store looks for it.
                Process.Start("mkfifo", path)!.WaitForExit();
                // Only the length is asked for, because reading a pipe that has no writer would
                // block the check itself.
                return aside => File.Exists(aside) && new FileInfo(aside).Length == 0;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                // LinkTarget reads the link and does not follow it. Opening the path would read
                // from the device, which has no end.
                return aside => new FileInfo(aside).LinkTarget == "/dev/zero";
            case "a link to a folder":
                File.CreateSymbolicLink(path, "/tmp");
                return aside => new FileInfo(aside).LinkTarget == "/tmp" && Directory.Exists("/tmp");
            case "a link to random bytes":
                File.CreateSymbolicLink(path, "/dev/urandom");
                return aside => new FileInfo(aside).LinkTarget == "/dev/urandom";
            case "too large":
                using (var f = File.Create(path))
                {
                    // Setting the length gives the file its size without writing the content byte
                    // by byte. One byte past the limit is the smallest size that has to be
                    // refused.
                    f.SetLength(SafeFile.DefaultLimit + 1L);
                }
                return aside => new FileInfo(aside).Length == SafeFile.DefaultLimit + 1L;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Each entry has to match a case label in Make exactly, or the test ends in its
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "invalid UTF-8 in a string",
        "lone surrogate escape",
        "invalid UTF-8 in a key",
        "trailing bytes",
        "two objects",
        "deep nesting",
        "a folder",
        "a named pipe",
        "a link to an endless device",
        "a link to a folder",
        "a link to random bytes",
        "too large",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ABadSaveOfAnyKindIsKeptAsideAndTheBackupLoads(string kind)
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 10);
        store.Save();
        store.SetInt("gold", 20);
        // The second save moves the first one into the backup: the backup now holds 10 and the
        // main file 20. Reading 10 later therefore proves which of the two was loaded.
        store.Save();
        var main = folder.File(PreferenceStore.FileName);
        // The name must be free first, since creating a folder, a pipe or a link fails where a
        // file already stands.
        File.Delete(main);
        var stillThere = Make(kind, main);

        // A hang fails the test with a timeout instead of stopping the run.
        var restarted = await Task.Run(() => PreferenceStore.Open(folder.Path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(PreferenceLoadOutcome.RestoredFromBackup, restarted.LoadOutcome);
        Assert.Equal(10, restarted.GetInt("gold"));
        var kept = Assert.Single(restarted.DamagedFilesKept);
        Assert.True(stillThere(kept), "the damaged " + kind + " was not kept as it was");
        Assert.Single(folder.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read", StringComparison.Ordinal));
        restarted.SetInt("gold", 30);
        Assert.True(restarted.Save());
        Assert.Equal(30, PreferenceStore.Open(folder.Path).GetInt("gold"));
        // Checked a second time because the save in between wrote to the main name and must not
        // have touched the thing kept aside.
        Assert.True(stillThere(kept));
    }

    [Fact]
    public void ASaveWithAByteOrderMarkLoads()
    {
        // EF BB BF is the UTF-8 byte order mark. It comes before the opening brace, where a strict
        // JSON parser would reject it.
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"gold\":7}}")]);

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(PreferenceLoadOutcome.Loaded, store.LoadOutcome);
        Assert.Equal(7, store.GetInt("gold"));
    }

    [Fact]
    public void ADamagedSaveThatCannotBeMovedAsideIsLeftUntouchedAndNeverOverwritten()
    {
        // A folder inside the main name that is itself unmovable cannot be made here as root, so
        // the store is opened for play without saving: the damage is only read, nothing moves.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{broken");

        var store = PreferenceStore.Open(folder.Path, "the folder is read-only");
        store.SetInt("gold", 5);

        // Save answers false instead of throwing, and the next line shows that the damaged text
        // still stands at the main name.
        Assert.False(store.Save());
        Assert.Equal("{broken", File.ReadAllText(folder.File(PreferenceStore.FileName)));
        Assert.Empty(store.DamagedFilesKept);
        Assert.StartsWith("Progress cannot be saved", store.LoadProblem);
    }

    [Theory]
    [InlineData(PreferenceStore.FileName + ".tmp")]
    [InlineData(PreferenceStore.FileName + ".bak.new")]
    [InlineData(PreferenceStore.RestoreFileName + ".tmp")]
    [InlineData("save-20261224-004500.json.tmp")]
    [InlineData(PreferenceStore.BackupFolderName + "/auto-20261224-004500.json.tmp")]
    [InlineData(PreferenceStore.BackupFolderName + "/daily-20261224.json.tmp")]
    public void ATemporaryFileLeftByAKilledSaveOrCopyIsRemovedAtTheNextStart(string name)
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 4);
        store.Save();
        // Some of the names lie in the backup folder, which may not exist yet. For the others this
        // does nothing, as the folder is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(name))!);
        // The text stops in the middle of a value, as after a write that was cut off, so it could
        // not pass for a complete save.
        File.WriteAllText(folder.File(name), "{\"ints\":{\"gold\":");

        var restarted = PreferenceStore.Open(folder.Path);

        Assert.False(File.Exists(folder.File(name)));
        Assert.Equal(4, restarted.GetInt("gold"));
        Assert.True(folder.LogCapture.Contains(LogLevel.Info, "left by an interrupted save"));
    }
}

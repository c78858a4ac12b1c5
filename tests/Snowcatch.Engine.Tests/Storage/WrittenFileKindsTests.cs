/*
 * Plants folders, pipes and links at names the engine is about to write, then runs a save, a lock,
 * a log write or a copy against them. Put creates the obstacle, and the links lead to a path
 * outside the store's folder. After each operation the tests read that outside file, or look for
 * the missing link target, to see whether anything was written through. Work that could block on a
 * pipe runs in a task with a time limit.
 */
using System.Diagnostics;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Engine.Tests.Storage;

/// <summary>
/// Something that is not a file of the game at a name the game writes (the backup, the temporary
/// files, the lock, the log): saving still reaches the disk, nothing waits on a pipe, and nothing
/// is written through a link to a file elsewhere.
/// </summary>
public sealed class WrittenFileKindsTests : IDisposable
{
    private readonly StoreFolder folder = new();
    /// <summary>
    /// Lies outside the store's folder, so it survives whatever is done there. The GUID keeps test
    /// instances from sharing one file.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "snowcatch-outside-" + Guid.NewGuid().ToString("N"));

    public WrittenFileKindsTests() => File.WriteAllText(outside, "not the game's");

    /// <summary>
    /// The outside file is not part of the store's folder and has to be deleted separately.
    /// </summary>
    public void Dispose()
    {
        folder.Dispose();
        File.Delete(outside);
    }

    private void Put(string kind, string path)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                // The file inside lets a test tell a folder that was moved aside whole from one
                // that was emptied or deleted.
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "a named pipe":
                Process.Start("mkfifo", path)!.WaitForExit();
                break;
            case "a link to a file elsewhere":
                File.CreateSymbolicLink(path, outside);
                break;
            case "a link to nothing elsewhere":
                // Writing through this link would create its target, so the target's existence is
                // the evidence the tests look for.
                File.CreateSymbolicLink(path, outside + "-missing");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string, string> SaveNeighbours => new()
    {
        { PreferenceStore.FileName + ".bak", "a folder" },
        { PreferenceStore.FileName + ".bak", "a named pipe" },
        { PreferenceStore.FileName + ".bak", "a link to a file elsewhere" },
        { PreferenceStore.FileName + ".bak.new", "a folder" },
        { PreferenceStore.FileName + ".tmp", "a named pipe" },
        { PreferenceStore.FileName + ".tmp", "a link to a file elsewhere" },
    };

    [Theory]
    [MemberData(nameof(SaveNeighbours))]
    public async Task EverySaveReachesTheDiskWhateverStandsBesideTheSave(string name, string kind)
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 1);
        // This save comes before the obstacle, so a main file already exists and the next save has
        // something to turn into a backup.
        Assert.True(store.Save());
        Put(kind, folder.File(name));

        // A hang fails the test with a timeout instead of stopping the run.
        var saved = await Task.Run(() =>
        {
            var results = new List<bool>();
            // Several saves in a row show that the name stays usable after the obstacle has been
            // dealt with, not just that one save gets past it.
            for (var gold = 2; gold <= 4; gold++)
            {
                store.SetInt("gold", gold);
                results.Add(store.Save());
            }
            return results;
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.All(saved, Assert.True);
        Assert.Equal(4, PreferenceStore.Open(folder.Path).GetInt("gold"));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.False(File.Exists(outside + "-missing"));
        // File.Exists answers false for a folder, and a folder is one of the things planted at
        // this name, so a wider check is used.
        Assert.False(SafeFile.AnythingAt(folder.File(PreferenceStore.FileName + ".bak.new")));
        if (kind == "a folder")
        {
            // What stood there is kept, not emptied.
            Assert.Single(Directory.GetFiles(folder.Path, "inside", SearchOption.AllDirectories));
        }
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a named pipe")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link to nothing elsewhere")]
    public async Task TheLockIsTakenWhateverStoodAtItsName(string kind)
    {
        var path = folder.File(FolderLock.LockFileName);
        Put(kind, path);

        using var taken = await Task.Run(() => FolderLock.TryAcquire(folder.Path, out var unwritable)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.NotNull(taken);
        Assert.Contains("was not a file", taken.Notice);
        // The first lock is still held here, so the second attempt is refused. A refusal for that
        // cause leaves the out value null.
        Assert.Null(FolderLock.TryAcquire(folder.Path, out var reason));
        Assert.Null(reason);
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.False(File.Exists(outside + "-missing"));
        // Counts entries of any kind, because the thing set aside may be a folder, which a listing
        // of files would miss.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, FolderLock.LockFileName + ".damaged-*"));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link to nothing elsewhere")]
    public async Task ALogFileThatIsNotAFileIsRefusedAtOnceAndNothingElseIsWritten(string kind)
    {
        var path = folder.File("snowcatch.log");
        Put(kind, path);
        var console = new StringWriter();

        var failing = await Task.Run(() =>
        {
            using var sink = new FileLogSink(path, console, retryMilliseconds: 0);
            sink.Write(LogLevel.Info, "a line");
            // Failing is read before the using declaration disposes the sink, so it tells the
            // state right after the write.
            return sink.Failing;
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(failing);
        Assert.Contains("not a file of the game", console.ToString());
        // The line that could not go to the log file must still appear on the console.
        Assert.Contains("a line", console.ToString());
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.False(File.Exists(outside + "-missing"));
    }

    [Fact]
    public async Task ACopyIsWrittenAfreshWhateverStoodAtItsTemporaryName()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 9);
        var copy = folder.File("copy.json");
        // Opening a pipe for writing waits until someone reads it, which is why this first copy
        // runs under a time limit.
        Put("a named pipe", copy + ".tmp");

        Assert.True(await Task.Run(() => store.WriteCopy(copy)).WaitAsync(TimeSpan.FromSeconds(20)));
        // Creating the link succeeds only if the first copy has freed the temporary name. The
        // second copy must then replace both the link and the existing copy.json.
        Put("a link to a file elsewhere", copy + ".tmp");
        store.SetInt("gold", 10);
        Assert.True(store.WriteCopy(copy));

        Assert.Equal(10, PreferenceStore.Inspect(copy, out _)!.GetInt("gold"));
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }
}

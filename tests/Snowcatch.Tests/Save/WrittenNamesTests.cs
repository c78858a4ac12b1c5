/*
 * Runs the program inside the test process on a temporary data folder in which one name has been
 * taken by a folder, a pipe or a link. The start-up test first makes a normal save, swaps in the
 * obstacle, and runs again; the analytics test plants it under a running game. A sentinel file
 * outside the data folder shows whether anything was written through a link. Work that could block
 * on a pipe runs in a task with a time limit.
 */
using System.Diagnostics;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;

namespace Snowcatch.Tests.Save;

/// <summary>
/// The whole program started on a data folder where something that is not a file of the game
/// stands at a name it writes: it starts, plays, saves and quits as usual, waits on no pipe and
/// writes through no link.
/// </summary>
public sealed class WrittenNamesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-names-").FullName;
    private readonly string outside = Path.Combine(Path.GetTempPath(), "snowcatch-outside-" + Guid.NewGuid().ToString("N"));

    public WrittenNamesTests() => File.WriteAllText(outside, "not the game's");

    public void Dispose()
    {
        // Program.Main ran in this process, so its singletons would otherwise reach the next test.
        SingletonRegistry.ResetAll();
        Directory.Delete(dataDir, true);
        File.Delete(outside);
    }

    private void Put(string name, string kind)
    {
        var path = Path.Combine(dataDir, name);
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a named pipe":
                Process.Start("mkfifo", path)!.WaitForExit();
                break;
            case "a link to nothing elsewhere":
                // The target does not exist, so a write through this link would create it; the
                // test looks for that file afterwards.
                File.CreateSymbolicLink(path, outside + "-missing");
                break;
            // Every kind not listed above ends up here, so a misspelt kind silently becomes a link
            // to the sentinel.
            default:
                File.CreateSymbolicLink(path, outside);
                break;
        }
    }

    public static TheoryData<string, string> Names => new()
    {
        { "snowcatch.log", "a named pipe" },
        { "snowcatch.log", "a link to a file elsewhere" },
        { FolderLock.LockFileName, "a folder" },
        { FolderLock.LockFileName, "a link to nothing elsewhere" },
        { PreferenceStore.FileName + ".bak", "a folder" },
        { PreferenceStore.FileName + ".bak.new", "a folder" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task TheGameStartsSavesAndQuitsWhateverStandsAtANameItWrites(string name, string kind)
    {
        // A short clean run leaves a valid save behind, so the second run has something to load
        // and the obstacle is the one thing out of order.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--fixed-dt", "0.05", "--data-dir", dataDir]));
        SingletonRegistry.ResetAll();
        // Frees the name for Put, since creating a link fails on a taken name. A file that is not
        // there is no error for File.Delete.
        File.Delete(Path.Combine(dataDir, name));
        Put(name, kind);
        var save = Path.Combine(dataDir, PreferenceStore.FileName);
        // With the save dated to 2000, any write by the second run moves its year forward, which
        // the check below relies on.
        File.SetLastWriteTimeUtc(save, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        // A hang fails the test with a timeout instead of stopping the run.
        var code = await Task.Run(() => Program.Main(["--headless", "--frames", "700", "--fixed-dt", "0.05", "--data-dir", dataDir])).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        Assert.Equal(PreferenceLoadOutcome.Loaded, PreferenceStore.Open(dataDir, "only looking").LoadOutcome);
        Assert.True(File.GetLastWriteTimeUtc(save).Year > 2000, "the second run did not save");
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.False(File.Exists(outside + "-missing"));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to a file elsewhere")]
    public async Task AnAnalyticsFileThatIsNotAFileIsSaidOnceAndPlayGoesOn(string kind)
    {
        using var game = new TestGame(dataDir: dataDir);
        game.RunUntilMain();
        Put(AnalyticsSink.FileName, kind);

        // Opening a pipe that nobody reads can block the caller for good, so the events are sent
        // from a task and a hang becomes a timeout.
        await Task.Run(() =>
        {
            SDKBundle.DesignEvent("first");
            SDKBundle.DesignEvent("second");
        }).WaitAsync(TimeSpan.FromSeconds(20));

        // Two events were sent, so exactly one warning shows that the second failure stays quiet.
        Assert.Single(game.LogCapture.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Analytics events cannot be written", StringComparison.Ordinal));
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }
}

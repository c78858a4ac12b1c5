/*
 * Runs the game as a separate process under a resource limit and judges it from outside: by its
 * exit code, its captured output and the files it leaves in a temporary data folder. Each test
 * waits for the process to end before reading anything, since output and files are complete only
 * then. The first test expects play to survive a refused log write, the second expects a
 * controlled end with a report.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Storage;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Save;

/// <summary>The game under the limits a system sets on a process: a largest file size, a number of open files.</summary>
public sealed class ProcessLimitsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-limits-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [Fact]
    public void AWritePastTheFileSizeLimitIsAFailedWriteNotTheEnd()
    {
        // A log already past the limit (3000 blocks of 1 KB): its first new line is refused.
        using (var log = File.Create(Path.Combine(dataDir, "snowcatch.log")))
        {
            // That is 3,072,010 bytes, ten past the limit of 3,072,000.
            log.SetLength(3000 * 1024 + 10);
        }
        using var game = GameProcess.UnderLimits("-f 3000", "--headless", "--frames", "20", "--fixed-dt", "0.05", "--data-dir", dataDir);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);

        Assert.True(game.ExitCode == 0, "exit " + game.ExitCode + ": " + game.Output);
        Assert.Contains("is not being written", game.Output);
        // The limit applies to each file by itself, so the much smaller save must still have been
        // written whole.
        Assert.Equal(PreferenceLoadOutcome.Loaded, PreferenceStore.Open(dataDir, "only looking").LoadOutcome);
    }

    [Fact]
    public void OutOfFileHandlesTheLastResortWritesItsReportAndOneLineAndEndsWithItsCode()
    {
        using var game = GameProcess.UnderLimits("-n 40", "--headless", "--frames", "20", "--fixed-dt", "0.05", "--data-dir", dataDir);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);

        Assert.True(game.ExitCode == LastResort.ExitCode, "exit " + game.ExitCode + ": " + game.Output);
        // Empty pieces are dropped, so the newline that ends the output does not count as a second
        // line.
        var line = Assert.Single(game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(LastResort.NotSavedLine, line);
        var report = Assert.Single(Directory.GetFiles(dataDir, CrashReport.Prefix + "*.txt"));
        Assert.EndsWith(Path.GetFileName(report), line.Trim());
        Assert.Contains("Could not load", File.ReadAllText(report));
    }
}
